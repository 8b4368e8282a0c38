using System.Buffers;
using System.Text.Json;

namespace Platform;

/// <summary>
/// The store's file format: one JSON object whose every value is a 32-bit integer. Anything else (another top
/// level, a string, a fraction, a number out of range, a key given twice, content after the object) is rejected
/// as a whole, with a reason fit for a log line (a key it names is quoted escaped and cut: it comes from the file).
/// </summary>
internal static class PrefsJson
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, SkipValidation = true };

    /// <summary>Fills <paramref name="into"/> from the bytes; on false it may hold part of the values.</summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, int> into, out string reason)
    {
        if (bytes.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }
        try
        {
            return ParseObject(bytes, into, out reason);
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message.TrimEnd('.');
            return false;
        }
    }

    private static bool ParseObject(ReadOnlySpan<byte> bytes, Dictionary<string, int> into, out string reason)
    {
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            reason = "the top level is not an object";
            return false;
        }
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                // The reader throws on anything but whitespace after the object.
                reader.Read();
                reason = "";
                return true;
            }
            string key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
            {
                reason = $"the value of {LogText.Quote(key)} is not a 32-bit integer";
                return false;
            }
            if (!into.TryAdd(key, value))
            {
                reason = $"the key {LogText.Quote(key)} appears twice";
                return false;
            }
        }
        reason = "the file ends before the object does";
        return false;
    }

    /// <summary>Writes the values as the file's bytes into a reused buffer; returns the written span.</summary>
    public static ReadOnlySpan<byte> Serialize(Dictionary<string, int> values, ArrayBufferWriter<byte> buffer,
        ref Utf8JsonWriter? writer)
    {
        buffer.ResetWrittenCount();
        if (writer == null) writer = new Utf8JsonWriter(buffer, WriterOptions);
        else writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var pair in values) writer.WriteNumber(pair.Key, pair.Value);
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenSpan;
    }
}
