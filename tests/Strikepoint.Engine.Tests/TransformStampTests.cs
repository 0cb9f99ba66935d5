/*
 * Checks the chain stamp of a transform three levels deep, which tells a reader whether anything
 * that places the object has changed. Each case builds the same grandparent, parent and solid,
 * records the stamp, makes one change named by the case text and compares again. The case strings
 * must match the switch labels, because an unmatched one falls to the default branch and detaches
 * the solid.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests;

public sealed class TransformStampTests
{
    // The renderer keeps a solid in its static buffers while its chain stamp stays the same, so every change that
    // moves a solid on screen must raise it, through any ancestor, and reading must not.
    [Theory]
    [InlineData("position of the solid")]
    [InlineData("rotation of the grandparent")]
    [InlineData("euler angles of the parent")]
    [InlineData("scale of the parent")]
    [InlineData("world position of the solid")]
    [InlineData("a new parent")]
    [InlineData("no parent")]
    public void AChangeAnywhereUpTheChainRaisesTheSolidsStamp(string change)
    {
        using var host = new HeadlessHost();
        var grandparent = new GameObject("G");
        var parent = new GameObject("P", grandparent.Transform);
        var solid = new GameObject("S", parent.Transform);
        var other = new GameObject("O");
        other.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var before = solid.Transform.ChainStamp();
        // World position and rotation are computed through the ancestors; reading them must not
        // count as a change, or a solid at rest would look moved on every read.
        _ = solid.Transform.Position;
        _ = solid.Transform.Rotation;
        Assert.Equal(before, solid.Transform.ChainStamp());

        switch (change)
        {
            case "position of the solid":
                solid.Transform.LocalPosition = Vector3.UnitX;
                break;
            case "rotation of the grandparent":
                grandparent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
                break;
            case "euler angles of the parent":
                parent.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
                break;
            case "scale of the parent":
                parent.Transform.LocalScale = new Vector3(2f);
                break;
            case "world position of the solid":
                // The world setter has to work back through the parents to a local position, and
                // must still raise the stamp.
                solid.Transform.Position = new Vector3(5f, 0f, 0f);
                break;
            case "a new parent":
                solid.Transform.SetParent(other.Transform);
                break;
            default:
                solid.Transform.SetParent(null);
                break;
        }

        // Greater, not merely different: taking a parent with fewer changes behind it, or none at
        // all, must not lower the stamp to a value seen before.
        Assert.True(solid.Transform.ChainStamp() > before);
    }
}
