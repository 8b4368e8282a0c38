namespace Fennic.UI;

/// <summary>The fixed names of the game's menus. The numbers are authored into scenes and never change.</summary>
public enum MenuName
{
    None = 0,
    Start = 1,
    Game = 2,
    Win = 3,
    Lose = 4,
    Pause = 5,
    Settings = 6,
    Shops = 7,
    Tutorial = 8,
    Versus = 9,
}
