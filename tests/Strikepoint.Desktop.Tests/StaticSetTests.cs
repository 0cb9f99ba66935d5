/*
 * Checks which solids StaticSet bakes into its chunks and when it takes them out again. Each test
 * builds objects in a headless runtime, then calls Sync, which steps the host and hands its
 * renderer list to the set. Baked, Dirty and Members then show the outcome of that last sync. A
 * solid qualifies while it is opaque, shown, and neither under the eye nor under a behaviour with
 * a per-frame call; a change to a baked one dirties its chunk.
 */
using System.Numerics;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

[Collection(RuntimeCollection.Name)]
public sealed class StaticSetTests : IDisposable
{
    private static readonly Vector3 Light = SceneLighting.DefaultLight;
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime is up by the time the Eye
    /// object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly StaticSet _set = new();
    private readonly Transform _eye;

    public StaticSetTests()
    {
        _eye = new GameObject("Eye").Transform;
    }

    public void Dispose() => _host.Dispose();

    private static MeshRenderer Solid(string name, Vector3 position, Transform? parent = null, byte alpha = 255) =>
        new GameObject(name, parent) { Transform = { LocalPosition = position } }
            .AddComponent<MeshRenderer>(r => r.Color = new Color(120, 130, 140, alpha));

    /// <summary>
    /// The set knows solids by their index in the runtime's renderer list, so the index is looked
    /// up afresh on each call. A renderer missing from the list throws, so that it cannot pass for
    /// one that is merely not baked.
    /// </summary>
    private bool Baked(MeshRenderer renderer)
    {
        var renderers = _host.Runtime.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] == renderer)
            {
                return _set.IsBaked(i);
            }
        }

        throw new InvalidOperationException($"{renderer.GameObject.Name} is not in the scene");
    }

    /// <summary>
    /// The step comes first, so the set sees the scene as it stands after a frame has run.
    /// </summary>
    private void Sync()
    {
        _host.Step();
        _set.Sync(_host.Runtime.Renderers, _eye, Light);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("parent re-parented")]
    [InlineData("recoloured")]
    [InlineData("reshaped")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void ASolidThatChangesLeavesItsChunkAndTheOthersStay(string change)
    {
        // Target and Neighbour are close enough to share a chunk, while Far is 100 units away on x
        // and z and must not be touched.
        var group = new GameObject("Group");
        var target = Solid("Target", new Vector3(1f, 0f, 1f), group.Transform);
        var neighbour = Solid("Neighbour", new Vector3(2f, 0f, 2f));
        var far = Solid("Far", new Vector3(100f, 0f, 100f));
        Sync();
        Assert.True(Baked(target) && Baked(neighbour) && Baked(far));
        // A sync with nothing changed must leave Dirty empty; otherwise the check after the change
        // would prove nothing.
        Sync();
        Assert.Empty(_set.Dirty);

        switch (change)
        {
            case "moved":
                target.Transform.LocalPosition += Vector3.UnitY;
                break;
            case "parent moved":
                group.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
                break;
            case "parent re-parented":
                // Moves Target under the eye, where solids are not baked, as Gun shows in the last
                // test.
                group.Transform.SetParent(_eye);
                break;
            case "recoloured":
                target.Color = new Color(255, 0, 0);
                break;
            case "reshaped":
                target.Shape = PrimitiveShape.Sphere;
                break;
            case "hidden":
                target.GameObject.SetActive(false);
                break;
            default:
                GameObject.Destroy(target.GameObject);
                break;
        }

        Sync();
        // Uses the place where Target was baked, not where it is now, because the old chunk is the
        // one to rebuild.
        var chunk = StaticSet.ChunkOf(RenderSpace.Point(new Vector3(1f, 0f, 1f)));
        Assert.Equal([chunk], _set.Dirty);
        Assert.DoesNotContain(_set.Members(chunk), s => s.Renderer == target);
        Assert.Contains(_set.Members(chunk), s => s.Renderer == neighbour);
        Assert.True(Baked(neighbour) && Baked(far));
        // Baked throws for a renderer that has left the list, so a destroyed target is not asked
        // about.
        if (change != "destroyed")
        {
            Assert.False(Baked(target));
        }
    }

    // A mission's level is built hidden and switched on when the mission starts; its content carries a behaviour
    // that only sets the look up (no per-frame call), which must not keep the level out of the static buffers.
    [Fact]
    public void ALevelBuiltHiddenUnderAStartOnlyBehaviourIsBakedWhenShown()
    {
        var content = new GameObject("Mission");
        content.AddComponent<StartOnly>();
        content.SetActive(false);
        var wall = Solid("Wall", new Vector3(0f, 1f, 5f), content.Transform);
        Sync();
        // Baked returns instead of throwing here, so a hidden solid is still listed, just not
        // baked.
        Assert.False(Baked(wall));

        content.SetActive(true);
        Sync();

        Assert.True(Baked(wall));
    }

    [Fact]
    public void SolidsThatMayMoveOrBlendAreLeftToTheFrameBatch()
    {
        // Body, Gun and Glass each have one reason to stay out: a parent with Update, the eye as
        // parent, and an alpha of 128. Wall has none and shows that baking works.
        var enemy = new GameObject("Enemy");
        enemy.AddComponent<EveryFrame>();
        var body = Solid("Body", Vector3.Zero, enemy.Transform);
        var gun = Solid("Gun", Vector3.UnitZ, _eye);
        var glass = Solid("Glass", Vector3.UnitX, alpha: 128);
        var wall = Solid("Wall", Vector3.UnitY);

        Sync();

        Assert.False(Baked(body));
        Assert.False(Baked(gun));
        Assert.False(Baked(glass));
        Assert.True(Baked(wall));
    }

    private sealed class StartOnly : Behaviour
    {
        protected override void Start()
        {
        }
    }

    /// <summary>
    /// The empty override is the point: having Update at all keeps the solids below it out,
    /// whatever it does.
    /// </summary>
    private sealed class EveryFrame : Behaviour
    {
        protected override void Update()
        {
        }
    }
}
