/*
 * Builds one scene by hand (floor, walls, player, enemies, vehicles, HUD and touch controls), runs
 * it in a headless host and prints how long single steps take. The host calls the registered
 * builder when the scene starts, so registration comes before Start. Untimed steps run first, then
 * 1,200 steps are timed one by one and sorted for the two percentiles.
 */
using System.Diagnostics;
using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Kit;

var host = new HeadlessHost();
host.Runtime.Scenes.Register("Perf", _ =>
{
    var ground = new GameObject("Ground");
    ground.Transform.Position = new Vector3(0, -0.5f, 0);
    ground.Transform.LocalScale = new Vector3(200, 1, 200);
    ground.AddComponent<MeshRenderer>();
    ground.AddComponent<BoxCollider>();
    for (var i = 0; i < 60; i++)
    {
        var w = new GameObject("Wall");
        // Integer division picks the row and the remainder the column: wall 37 stands at x = -40 +
        // 7 * 9 = 23, z = 20 + 3 * 12 = 56.
        w.Transform.Position = new Vector3(-40 + (i % 10) * 9, 1.5f, 20 + (i / 10) * 12);
        w.Transform.LocalScale = new Vector3(4, 3, 1);
        w.AddComponent<MeshRenderer>();
        w.AddComponent<BoxCollider>();
    }
    var enemies = new GameObject("Enemies").Transform;
    var player = KitFactory.CreatePlayer(null, Vector3.Zero);
    KitFactory.CreateWeapon(player.Weapons!, new WeaponStats("M4", 30, 2, 25, 10, 100, WeaponClass.Rifle, true), true);
    for (var i = 0; i < 14; i++) KitFactory.CreateNpc(enemies, new Vector3(-20 + i * 3, 0, 30 + i * 2), yaw: 180);
    KitFactory.CreateTank(enemies, new Vector3(14, 0, 40));
    KitFactory.CreateTruck(enemies, new Vector3(-10, 0, 25));
    for (var i = 0; i < 4; i++) KitFactory.CreateDrum(enemies, new Vector3(6 + i * 1.2f, 0, 14));
    var canvas = new GameObject("Canvas");
    canvas.AddComponent<UiRect>().Size = new Vector2(1280, 720);
    KitFactory.CreateHud(canvas.Transform, player, enemyContainer: enemies);
    KitFactory.CreateMinimap(canvas.Transform, player);
    KitFactory.CreateTouchRig(canvas.Transform);
    player.HitPoints = 1e9f;
});
host.Start("Perf");
host.Hold(Key.W);
host.Step(120);
Console.WriteLine($"colliders+renderers {host.Runtime.Renderers.Count}");
var times = new List<double>();
for (var i = 0; i < 1200; i++)
{
    if (i % 200 == 0) host.Input.PointerDelta = new Vector2(30, 0);
    var sw = Stopwatch.StartNew();
    host.Step();
    times.Add(sw.Elapsed.TotalMilliseconds);
}
times.Sort();
// Both indexes assume 1,200 sorted samples (1188 is 99 % of 1200), so they must change with the
// loop count.
Console.WriteLine($"median {times[600]:F3} ms p99 {times[1188]:F3} ms");
