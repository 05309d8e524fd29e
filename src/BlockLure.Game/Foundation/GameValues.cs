using System.Numerics;

namespace BlockLure.Game.Foundation;

/// <summary>
/// Values one round shares between the round controller and the actors. They survive scene
/// changes; each writer sets them at its moment. A new world (run or test) resets them.
/// </summary>
public static class GameValues
{
    /// <summary>Monsters knocked out in the current round.</summary>
    public static int Scores;
    /// <summary>Role reversal: monsters flee and cannot catch the character.</summary>
    public static bool isRoleRevese;
    /// <summary>The main scene is entered again from the shop.</summary>
    public static bool isLoadFromShop;
    /// <summary>The main scene is entered from a switch between level and survival mode.</summary>
    public static bool isLoadFromStage;
    /// <summary>Colour index to restore on re-entry; 100 means none.</summary>
    public static int m_LastColorIndex = 100;
    /// <summary>The character accepts steering input.</summary>
    public static bool IsTouchable;
    /// <summary>Where the character stood when it was caught.</summary>
    public static Vector3 FinalPos;

    static GameValues() => GameRuntime.OnReset(Reset);

    private static void Reset()
    {
        Scores = 0;
        isRoleRevese = false;
        isLoadFromShop = false;
        isLoadFromStage = false;
        m_LastColorIndex = 100;
        IsTouchable = false;
        FinalPos = Vector3.Zero;
    }

    public static void addScores() => Scores++;
    public static int getScores() => Scores;
    public static void resetScore() => Scores = 0;
    public static void setRoleRevese(bool b) => isRoleRevese = b;
    public static void SetFinalPos(Vector3 p) => FinalPos = p;
    public static Vector3 GetFinalPos() => FinalPos;
}
