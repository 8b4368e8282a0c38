// The yardstick for the game's whole-process figures: a bare Raylib-cs program that opens the game's 540x960
// anti-aliased window and draws a table with ten discs and a text, nothing else.
//
//   BareWindow N               draws N frames as fast as it can, then exits
//   BareWindow N --report      the same, then prints the mean frame time after the first 120 frames
//   BareWindow --seconds S     draws at 60 frames a second for S seconds
// --report and --seconds print one line: "bare frames=.. frame-ms=.. cpu-ms=.. peak-mib=.." (cpu-ms: the
// processor time of every thread of the process per frame, the drawing library's rasterising threads included).
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

int frames = 1;
double seconds = 0;
bool report = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--report") report = true;
    else if (args[i] == "--seconds" && i + 1 < args.Length) seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
    else frames = int.Parse(args[i]);
}
const int warmUpFrames = 120;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "bare");
if (seconds > 0) Raylib.SetTargetFPS(60);
var cam = new Camera3D(new Vector3(0, 12, -13), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
var clock = Stopwatch.StartNew();
double measuredFrom = 0, cpuFrom = 0;
int drawn = 0;
while (seconds > 0 ? clock.Elapsed.TotalSeconds < seconds : drawn < frames)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.BeginMode3D(cam);
    Raylib.DrawCube(Vector3.Zero, 8, 0.2f, 14, Color.DarkGreen);
    for (int i = 0; i < 5; i++)
    {
        Raylib.DrawCylinder(new Vector3(-3 + i * 1.5f, 0.1f, -3), 0.45f, 0.45f, 0.25f, 24, Color.Blue);
        Raylib.DrawCylinder(new Vector3(-3 + i * 1.5f, 0.1f, 3), 0.45f, 0.45f, 0.25f, 24, Color.Red);
    }
    Raylib.EndMode3D();
    Raylib.DrawText("5 : 5", 230, 20, 40, Color.White);
    Raylib.EndDrawing();
    if (++drawn == warmUpFrames)
    {
        measuredFrom = clock.Elapsed.TotalMilliseconds;
        cpuFrom = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }
}
double total = clock.Elapsed.TotalMilliseconds;
double cpuTotal = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
Raylib.CloseWindow();
if (report || seconds > 0)
{
    int counted = Math.Max(1, drawn - warmUpFrames);
    double frameMs = drawn > warmUpFrames ? (total - measuredFrom) / counted : total / Math.Max(1, drawn);
    double cpuMs = drawn > warmUpFrames ? (cpuTotal - cpuFrom) / counted : cpuTotal / Math.Max(1, drawn);
    Console.WriteLine(FormattableString.Invariant($"bare frames={drawn} frame-ms={frameMs:F3} cpu-ms={cpuMs:F3} peak-mib={PeakMiB():F1}"));
}

static double PeakMiB()
{
    // the resident peak as the kernel keeps it (the same figure as the process accounting's maximum resident size)
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
    return double.NaN;
}
