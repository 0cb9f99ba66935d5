using Strikepoint.Engine;

#pragma warning disable CS8981 // the component keeps the name the missions were built with

namespace Strikepoint.Game.Mission;

/// <summary>Hides a piece of environment when its mission starts.</summary>
public sealed class envirrooff : Behaviour
{
    public GameObject? enviromnt { get; set; }

    protected override void Start() => enviromnt?.SetActive(false);
}
