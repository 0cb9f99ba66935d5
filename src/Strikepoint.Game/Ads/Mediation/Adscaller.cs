using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>Placement hooks of the ad layer; absent (null) until the mediation layer has started.</summary>
public sealed class Adscaller : Behaviour
{
    static Adscaller() => StaticState.Register(() => instance = null);

    public static Adscaller? instance { get; set; }

    public void on_fail_sucess_commercial_AD()
    {
    }

    public void on_pause_AD()
    {
    }

    public void on_exit_AD()
    {
    }

    public void on_levelselection()
    {
    }
}
