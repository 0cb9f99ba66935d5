using Strikepoint.Engine;
using Strikepoint.Kit;

#pragma warning disable CS8981 // the component keeps the name the missions were built with

namespace Strikepoint.Game.Mission;

/// <summary>Failure volume: a body part falling into it loses the mission.</summary>
public sealed class cou : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != KitTags.Flesh)
        {
            return;
        }

        GameManager.Instance?.levelfail();
        Log.Info("Flesh");
    }
}
