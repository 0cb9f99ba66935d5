using Strikepoint.Engine;

namespace Strikepoint.Game.Mission;

/// <summary>Switches a collider on as soon as anything enters this volume; it is never switched off here.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public BoxCollider? triggerToActivate { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
        {
            triggerToActivate.Enabled = true;
        }
    }
}
