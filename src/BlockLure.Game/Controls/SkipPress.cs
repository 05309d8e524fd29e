using BlockLure.Engine.Input;

namespace BlockLure.Game.Controls;

/// <summary>The presses that cut a title or an intro short: Escape (the back key), Space, Enter or a click.</summary>
public static class SkipPress
{
    public static bool Pressed(InputState input)
    {
        if (input.BackPressed || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) return true;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
