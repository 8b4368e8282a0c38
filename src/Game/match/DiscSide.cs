using Platform;

namespace Trel.Core;

/// <summary>
/// What the player's controller and the opponent share: the list of discs in their area, the input mode with
/// their sling line, and the switch that the match controller flips at the start and end of the match.
/// </summary>
public abstract class DiscSide : Component
{
    /// <summary>The mode of this side; the match controller overwrites it on its creation.</summary>
    public bool dragMovement = true;
    /// <summary>This side's sling line, switched off with its object in aim mode.</summary>
    public Line? line;

    /// <summary>
    /// Room in the match's lists of discs from the start: every level's discs fit, so filling them in play (a new
    /// level's components start empty) never grows them.
    /// </summary>
    public const int ListCapacity = 16;

    protected readonly List<Disc> _allDiscsInMyArea = new(ListCapacity);

    public int DiscsCount => _allDiscsInMyArea.Count;

    /// <summary>The discs of this side, in the order they were added.</summary>
    public IReadOnlyList<Disc> Discs => _allDiscsInMyArea;

    public virtual bool IsActive { get; set; }

    public void SetDragMovement(bool value)
    {
        dragMovement = value;
        if (!value && line != null) line.Owner.SetActive(false);
    }

    public void AddDisc(Disc disc)
    {
        if (!_allDiscsInMyArea.Contains(disc)) _allDiscsInMyArea.Add(disc);
    }

    public void RemoveDisc(Disc disc) => _allDiscsInMyArea.Remove(disc);

    /// <summary>Empties the list, for the match to file its discs again from the start.</summary>
    public void ClearDiscs() => _allDiscsInMyArea.Clear();
}
