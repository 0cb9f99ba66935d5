using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Kit.Tests;

/// <summary>
/// The kit's test harness: a booted runtime with a floor, an enemy container and helpers to place kit objects, played
/// in the window's <c>--script</c> step language.
/// </summary>
internal sealed class KitHarness : IDisposable
{
    public KitHarness()
    {
        Host = new HeadlessHost();
        Floor = new GameObject("Floor");
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.Transform.LocalScale = new Vector3(200f, 1f, 200f);
        Floor.AddComponent<BoxCollider>();
        Enemies = new GameObject("Enemies").Transform;
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<UiRect>().Size = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight);
    }

    public HeadlessHost Host { get; }

    public GameObject Floor { get; }

    public Transform Enemies { get; }

    public GameObject Canvas { get; }

    public RecordingAudioBackend Audio => (RecordingAudioBackend)Host.Runtime.AudioBackend;

    public static readonly WeaponStats Rifle = new("Rifle", 30, 1.5f, 25f, 10f, 100f, WeaponClass.Rifle, Automatic: true, Spread: 0f);

    /// <summary>A player at <paramref name="position"/> looking along +z, carrying one owned rifle.</summary>
    public PlayerController Player(Vector3? position = null, WeaponStats? weapon = null)
    {
        var player = KitFactory.CreatePlayer(null, position ?? Vector3.Zero);
        KitFactory.CreateWeapon(player.Weapons!, weapon ?? Rifle, owned: true);
        return player;
    }

    /// <summary>Plays named steps ("hold W 0.5; tap MouseLeft; advance 1"); a failing step throws, naming it.</summary>
    public void Play(string steps) => Host.Play(steps);

    public TouchRig Rig() => KitFactory.CreateTouchRig(Canvas.Transform);

    public GameObject Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = center;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
        return wall;
    }

    public void Dispose() => Host.Dispose();
}
