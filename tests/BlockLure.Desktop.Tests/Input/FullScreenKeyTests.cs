using BlockLure.Desktop;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;

namespace BlockLure.Desktop.Tests.Input;

/// <summary>The keys that switch full screen reach the window through the game's input, so scripts and replays switch too.</summary>
public class FullScreenKeyTests
{
    [Theory]
    [InlineData("F11", true)]
    [InlineData("LeftAlt Enter", true)]
    [InlineData("RightAlt Enter", true)]
    [InlineData("Enter", false)]
    [InlineData("LeftAlt", false)]
    [InlineData("W", false)]
    public void Full_screen_switches_on_F11_or_Alt_with_Enter(string keys, bool switches)
    {
        var world = new GameWorld(new WorldOptions { Log = _ => { } });
        var host = new GameHost(world);
        foreach (var name in keys.Split(' ')) world.Input.QueueKey(InputScript.ParseKey(name)!.Value, true);
        host.RunFrame(1f / 45);
        Assert.Equal(switches, DesktopGame.ScriptedFullScreenKey(world.Input));
    }
}
