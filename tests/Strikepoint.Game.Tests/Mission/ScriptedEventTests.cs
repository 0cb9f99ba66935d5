/*
 * Plays scripted mission events against small scenes built inside the shared game fixture: a timed
 * cutscene, a finish volume, a failure volume and two simple switches. Each test builds its
 * objects in the fixture's callback, then drives the host frame by frame and reads the result back
 * from the active state of named objects. Time-based events count game time, which the briefing
 * holds until GameHarness.Manager.Okkobj() is called, so a test has to make that call before it
 * expects a timer to run.
 */
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Mission;
using Strikepoint.Game.Tests.Harness;

namespace Strikepoint.Game.Tests.Mission;

public sealed class ScriptedEventTests
{
    /// <summary>
    /// Makes a trigger box at the given position; the caller then adds the behaviour or tag that
    /// gives the volume its role.
    /// </summary>
    private static GameObject Volume(Transform parent, string name, Vector3 position)
    {
        var volume = new GameObject(name, parent);
        volume.Transform.Position = position;
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        return volume;
    }

    [Fact]
    public void CutsceneSkipEndsItAtOnceAndTheTimerEndsItAgainAtFifteenSeconds()
    {
        using var fixture = GameHarness.Fixture(content =>
        {
            var cam = new GameObject("CutsceneCam", content.Transform);
            var skip = new GameObject("Skip", content.Transform);
            // Starts switched off, so finding it active after the first frame proves that the
            // cutscene itself turned it on.
            skip.SetActive(false);
            new GameObject("Cutscene", content.Transform).AddComponent<cutscn>(c =>
            {
                c.cam = cam;
                c.butn = skip;
                // The lookup includes inactive objects, so the reference is set whether or not the
                // rig is showing at this moment.
                c.cf = GameObject.FindIncludingInactive("TouchRig");
            });
        });
        var host = fixture.Host;
        host.Step();
        Assert.True(host.Find("Skip").ActiveSelf);
        Assert.False(host.Find("TouchRig").ActiveSelf);

        host.Run(20f); // the briefing holds game time, so the cutscene waits
        Assert.True(host.Find("CutsceneCam").ActiveSelf);

        // Game time starts running here, so the fifteen seconds count from this call and not from
        // the twenty seconds already run.
        GameHarness.Manager.Okkobj();
        host.Run(5f);
        Assert.True(host.Find("CutsceneCam").ActiveSelf);
        // Skipping at five seconds swaps the objects within the call itself; no frame has to pass
        // before the asserts.
        host.Get<cutscn>().offcam();
        Assert.False(host.Find("CutsceneCam").ActiveSelf);
        Assert.False(host.Find("Skip").ActiveSelf);
        Assert.True(host.Find("TouchRig").ActiveSelf);

        // The skip does not cancel the timer. With the rig switched off by hand, 5 + 9.8 = 14.8
        // seconds leave it off, and another 0.4 seconds pass the fifteen second mark, where the
        // cutscene's end runs a second time and switches it back on.
        host.Find("TouchRig").SetActive(false);
        host.Run(9.8f);
        Assert.False(host.Find("TouchRig").ActiveSelf);
        host.Run(0.4f);
        Assert.True(host.Find("TouchRig").ActiveSelf);
    }

    /// <summary>
    /// Each entry starts its own four second timer, so walking in twice gives two wins, with the
    /// second entry made while the first timer is still running.
    /// </summary>
    [Fact]
    public void FinishReportsTheWinFourSecondsAfterEachEntry()
    {
        using var fixture = GameHarness.Fixture(content =>
        {
            var fire = new GameObject("Fire", content.Transform);
            var banner = new GameObject("Reached", content.Transform);
            fire.SetActive(false);
            banner.SetActive(false);
            Volume(content.Transform, "Finish", new Vector3(0f, 0f, 20f)).AddComponent<firstlevelsceipt>(f =>
            {
                f.firee = fire;
                f.firstlvelmis = banner;
            });
            Volume(content.Transform, "Decoy", new Vector3(10f, 0f, 20f)).Tag = "Player";
        });
        var host = fixture.Host;
        var complete = host.Find("Complete");
        var wins = 0;
        GameHarness.Manager.Okkobj();

        fixture.WalkTo(new Vector3(0f, 0f, 20f));
        Assert.True(host.Find("Fire").ActiveSelf);
        Assert.True(host.Find("Reached").ActiveSelf);
        // This second separates the two entries and explains the windows below: counted from the
        // second entry, the first win is due after about 4 - 1 = 3 seconds and the second after
        // about 4.
        host.Run(1f);
        fixture.WalkTo(new Vector3(0f, 0f, -10f));
        fixture.WalkTo(new Vector3(0f, 0f, 20f));

        // Eight seconds of frames at 60 a second, enough for both timers to run out and for a
        // surplus third win to show up.
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            if (complete.ActiveSelf)
            {
                wins++;
                // The screen is put away and the time scale set back to 1 so that the second timer
                // can run on and its win can be told from the first.
                complete.SetActive(false);
                Time.TimeScale = 1f;
                var elapsed = frame / 60f;
                Assert.True(wins == 1 ? elapsed is > 2.8f and < 3.1f : elapsed is > 3.8f and < 4.1f, $"win {wins} at {elapsed}");
            }
        }

        Assert.Equal(2, wins);
        Assert.False(host.Find("Reached").ActiveSelf);
        // The saved total equals one reward, although the win was reported twice.
        Assert.Equal(GameManager.CompletionReward, host.Runtime.Settings.GetInt("Total_Cash"));
    }

    /// <summary>
    /// The player entering the pit loses nothing; an object tagged "Flesh" entering it does, and
    /// its tag is written to the log as a line of its own.
    /// </summary>
    [Fact]
    public void FailureVolumeLosesOnlyForBodyParts()
    {
        using var fixture = GameHarness.Fixture(content =>
        {
            Volume(content.Transform, "Pit", new Vector3(0f, -20f, 0f)).AddComponent<cou>();
            var body = new GameObject("Body", content.Transform) { Tag = "Untagged" };
            body.AddComponent<BoxCollider>();
        });
        var host = fixture.Host;
        GameHarness.Manager.Okkobj();
        fixture.WalkTo(new Vector3(0f, -20f, 0f));
        Assert.False(host.Find("Failed").ActiveSelf);

        // The level is completed first to show that a later failure is still reported: both
        // screens end up active together.
        GameHarness.Manager.levelcomplete();
        var body = host.Find("Body");
        body.Tag = "Flesh";
        // Half a unit off the pit's centre, so the two boxes overlap without sharing a position.
        body.Transform.Position = new Vector3(0f, -20f, 0.5f);
        host.Step();
        Assert.True(host.Find("Failed").ActiveSelf);
        Assert.True(host.Find("Complete").ActiveSelf);
        Assert.True(Audio.Paused);
        Assert.Contains("Flesh", host.LogLines);
    }

    [Fact]
    public void EdgeTriggerEnablesItsColliderForAnythingAndEnvironmentSwitchHidesAtStart()
    {
        using var fixture = GameHarness.Fixture(content =>
        {
            var ledge = new GameObject("Ledge", content.Transform);
            ledge.Transform.Position = new Vector3(0f, 30f, 0f);
            var ledgeCollider = ledge.AddComponent<BoxCollider>();
            ledgeCollider.Enabled = false;
            Volume(content.Transform, "EdgeVolume", new Vector3(0f, 10f, 0f))
                .AddComponent<EdgeClimbTriggerActivate>(e => e.triggerToActivate = ledgeCollider);
            var stone = new GameObject("Stone", content.Transform);
            stone.Transform.Position = new Vector3(0f, 10f, 20f);
            stone.AddComponent<SphereCollider>();

            var scenery = new GameObject("Scenery", content.Transform);
            new GameObject("Switch", content.Transform).AddComponent<envirrooff>(e => e.enviromnt = scenery);
        });
        var host = fixture.Host;
        host.Step();
        Assert.False(host.Find("Scenery").ActiveSelf);
        Assert.False(host.Find("Ledge").GetComponent<BoxCollider>()!.Enabled);

        host.Find("Stone").Transform.Position = new Vector3(0f, 10f, 0f);
        host.Step();
        Assert.True(host.Find("Ledge").GetComponent<BoxCollider>()!.Enabled);
    }
}
