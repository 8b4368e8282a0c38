using Platform;

namespace Trel.Core;

/// <summary>
/// Which gamepad plays which side of a two-player match. A pad that is plugged in takes the first free seat in the
/// order given (the red side first: the blue side also has the mouse), keeps it while it stays plugged in, and
/// frees it when it is pulled out, so a pad plugged in later takes that seat.
/// </summary>
public sealed class PadSeats
{
    private readonly AreaType[] _order;
    private readonly int[] _padOfSeat;

    public PadSeats(params AreaType[] order)
    {
        _order = order;
        _padOfSeat = new int[order.Length];
        Array.Fill(_padOfSeat, -1);
    }

    /// <summary>The gamepad slot seated on <paramref name="side"/>, or −1.</summary>
    public int PadOf(AreaType side)
    {
        for (int i = 0; i < _order.Length; i++)
            if (_order[i] == side) return _padOfSeat[i];
        return -1;
    }

    /// <summary>Frees the seats of pads that are gone and seats the pads that have none.</summary>
    public void Update()
    {
        for (int i = 0; i < _padOfSeat.Length; i++)
            if (_padOfSeat[i] >= 0 && !Input.GetGamepad(_padOfSeat[i]).IsConnected) _padOfSeat[i] = -1;
        for (int pad = 0; pad < Input.MaxGamepads; pad++)
        {
            if (!Input.GetGamepad(pad).IsConnected || Array.IndexOf(_padOfSeat, pad) >= 0) continue;
            int free = Array.IndexOf(_padOfSeat, -1);
            if (free < 0) return;
            _padOfSeat[free] = pad;
        }
    }

    public void Clear() => Array.Fill(_padOfSeat, -1);
}
