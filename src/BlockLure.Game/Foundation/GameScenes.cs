namespace BlockLure.Game.Foundation;

/// <summary>The scene the program is in.</summary>
public enum GameScenes
{
    /// <summary>A scene change is under way.</summary>
    Turning = 0,
    /// <summary>The main scene, "MainGame".</summary>
    MainGame = 1,
    /// <summary>The shop scene, "Shop".</summary>
    Shop = 2,
}
