/*
 * Registers a scene builder under a fixed name; when the runtime invokes it, Build creates the
 * objects in code, with no asset to load. The camera comes first, then the props through Solid,
 * then a canvas with a title and a quit button. Parents are created before their children because
 * a child takes its parent's transform in its constructor. The primitives are one unit across, so
 * a scale is also a size, and a prop rests on the ground when its y position is half its height.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Scenes;

/// <summary>A small scene the window shows when nothing else is registered: a lit yard of props under a sky.</summary>
internal static class DefaultScene
{
    public const string Name = "Desktop";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 4.5f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 4f));
        camera.AddComponent<Camera>();

        Solid("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), new Vector3(120f, 1f, 120f), new Color(92, 124, 70));
        // The box is 0.02 high and centred at 0.01, so its top lies just above the ground plane
        // instead of in it, where the two surfaces would compete for the same depth.
        Solid("Road", PrimitiveShape.Box, new Vector3(0f, 0.01f, 20f), new Vector3(4f, 0.02f, 120f), new Color(70, 70, 76));
        var tower = Solid("Tower", PrimitiveShape.Cylinder, new Vector3(-6f, 3f, 10f), new Vector3(2f, 6f, 2f), new Color(150, 140, 120));
        // Position and scale are local to the tower, not world values, so changing the tower's
        // transform also affects its top.
        Solid("Tower Top", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(1.3f, 0.25f, 1.3f), new Color(190, 60, 50), tower.Transform);
        var crate = Solid("Crate", PrimitiveShape.Box, new Vector3(3f, 1f, 4f), new Vector3(2f, 2f, 2f), new Color(176, 132, 76));
        // With Spin's default of 45 degrees per second about y, the crate makes one turn in 8
        // seconds of game time.
        crate.AddComponent<Spin>();
        Solid("Drum", PrimitiveShape.Cylinder, new Vector3(5.5f, 0.6f, 2f), new Vector3(0.9f, 1.2f, 0.9f), new Color(40, 110, 200));
        Solid("Ball", PrimitiveShape.Sphere, new Vector3(-2f, 0.75f, 1f), new Vector3(1.5f, 1.5f, 1.5f), new Color(250, 205, 40));
        for (var i = 0; i < 12; i++)
        {
            // Walls are 5 long and spaced 7 apart, which leaves gaps of 2 between neighbours on a
            // side.
            var z = 6f + i * 7f;
            Solid($"Wall L{i}", PrimitiveShape.Box, new Vector3(-10f, 1.5f, z), new Vector3(3f, 3f, 5f), new Color(120, 120, 130));
            // Heights cycle through 2.4, 3.6 and 4.8 while the centre goes through 1.2, 1.8 and
            // 2.4. Both terms must change together, or walls would float or sink.
            Solid($"Wall R{i}", PrimitiveShape.Box, new Vector3(10f, 1.2f + i % 3 * 0.6f, z), new Vector3(3f, 2.4f + i % 3 * 1.2f, 5f), new Color(140, 110, 100));
        }

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>(r => r.Size = new Vector2(UiRect.ReferenceWidth, UiRect.ReferenceHeight));
        var title = new GameObject("Title", canvas.Transform);
        // Anchor y 1 goes with a negative offset here, and the quit button pairs anchor y 0 with a
        // positive one, so each is inset from its own edge of the canvas.
        title.AddComponent<UiRect>(r => { r.Anchor = new Vector2(0.5f, 1f); r.Size = new Vector2(900f, 90f); });
        title.Transform.LocalPosition = new Vector3(0f, -70f, 0f);
        title.AddComponent<Text>(t => { t.Content = "STRIKEPOINT"; t.FontSize = 64f; t.Color = Color.White; });

        // Input scripts find a button by its object name, so renaming this object breaks scripts
        // that click "Quit".
        var quit = new GameObject("Quit", canvas.Transform);
        quit.Transform.LocalPosition = new Vector3(0f, 80f, 0f);
        quit.AddComponent<UiRect>(r => { r.Anchor = new Vector2(0.5f, 0f); r.Size = new Vector2(240f, 64f); });
        quit.AddComponent<Image>(i => { i.Color = new Color(30, 40, 60, 210); i.CornerRadius = 14f; i.Outline = new Color(255, 255, 255, 160); });
        quit.AddComponent<Button>().AddListener(Device.Quit);
        var label = new GameObject("Label", quit.Transform);
        label.AddComponent<UiRect>(r => r.Size = new Vector2(240f, 64f));
        label.AddComponent<Text>(t => { t.Content = "Quit"; t.FontSize = 30f; });
    }

    /// <summary>
    /// Without a parent the given position and scale are world values; with one they are relative
    /// to it.
    /// </summary>
    private static GameObject Solid(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>(r => { r.Shape = shape; r.Color = color; });
        return obj;
    }
}
