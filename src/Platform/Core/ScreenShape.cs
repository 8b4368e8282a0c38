namespace Platform;

/// <summary>The two shapes of window that layouts are made for.</summary>
public enum ScreenShape { Portrait, Landscape }
