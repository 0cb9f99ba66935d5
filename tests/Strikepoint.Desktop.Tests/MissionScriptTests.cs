/*
 * Plays an input script in the real gameplay scene, at level index 0, and counts the rounds left
 * in the weapon. From 12 rounds, a 0.2 second hold fires once and leaves 11, while two taps half a
 * second apart fire twice and leave 10.
 */
using Strikepoint.Desktop.Scripting;
using Strikepoint.Engine;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;
using Strikepoint.Kit;

namespace Strikepoint.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class MissionScriptTests
{
    // The player's first click on the open view only captures the mouse; a script's mouse button fires as the
    // player's does after that, whether held or tapped.
    [Theory]
    [InlineData("hold MouseLeft 0.2", 11)]
    [InlineData("tap MouseLeft; wait 0.5; tap MouseLeft", 10)]
    public void ScriptedMousePressesFireTheWeaponInAMission(string steps, int ammoLeft)
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.Runtime.Settings.SetInt(ProgressKeys.LevelIndex, 0);
        host.Start(SceneNames.Gameplay);
        host.Step();
        host.Click("Ok");
        host.Run(0.5f);
        Assert.True(InputScript.TryParse(steps + "; quit", out var script, out var error), error);
        var runner = new InputScriptRunner(script);
        var weapon = host.Get<WeaponHolder>().Current!;
        Assert.Equal(12, weapon.Ammo);

        // Script time and engine time advance by the same FrameTime. The limit of 5 simulated
        // seconds makes a script that never reaches its quit fail on the exit code below instead
        // of looping forever.
        for (var now = 0.0; runner.ExitCode is null && now < 5.0; now += host.FrameTime)
        {
            var input = new InputSnapshot();
            runner.BeforeFrame(host.Runtime, input, now);
            host.Runtime.Frame(host.FrameTime, input);
        }

        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(ammoLeft, weapon.Ammo);
    }
}
