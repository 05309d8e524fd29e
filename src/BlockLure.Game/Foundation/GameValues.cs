using System.Numerics;

namespace BlockLure.Game.Foundation;

/// <summary>
/// Values one round shares between the round controller and the actors. They survive scene
/// changes; each writer sets them at its moment. They live in the current world's state, so a
/// new world starts with fresh ones.
/// </summary>
public static class GameValues
{
    private sealed class State
    {
        public int Scores;
        public bool isRoleRevese;
        public bool isLoadFromShop;
        public bool isLoadFromStage;
        public int m_LastColorIndex = 100;
        public bool IsTouchable;
        public Vector3 FinalPos;
    }

    private static State S => GameRuntime.Values<State>();

    /// <summary>Monsters knocked out in the current round.</summary>
    public static int Scores { get => S.Scores; set => S.Scores = value; }
    /// <summary>Role reversal: monsters flee and cannot catch the character.</summary>
    public static bool isRoleRevese { get => S.isRoleRevese; set => S.isRoleRevese = value; }
    /// <summary>The main scene is entered again from the shop.</summary>
    public static bool isLoadFromShop { get => S.isLoadFromShop; set => S.isLoadFromShop = value; }
    /// <summary>The main scene is entered from a switch between level and survival mode.</summary>
    public static bool isLoadFromStage { get => S.isLoadFromStage; set => S.isLoadFromStage = value; }
    /// <summary>Colour index to restore on re-entry; 100 means none.</summary>
    public static int m_LastColorIndex { get => S.m_LastColorIndex; set => S.m_LastColorIndex = value; }
    /// <summary>The character accepts steering input.</summary>
    public static bool IsTouchable { get => S.IsTouchable; set => S.IsTouchable = value; }
    /// <summary>Where the character stood when it was caught.</summary>
    public static Vector3 FinalPos { get => S.FinalPos; set => S.FinalPos = value; }

    public static void addScores() => Scores++;
    public static int getScores() => Scores;
    public static void resetScore() => Scores = 0;
    public static void setRoleRevese(bool b) => isRoleRevese = b;
    public static void SetFinalPos(Vector3 p) => FinalPos = p;
    public static Vector3 GetFinalPos() => FinalPos;
}
