namespace Strikepoint.Publishing.Simulation;

/// <summary>A candidate's screening figures per session: micro-dollars and the figures the limits are about.</summary>
public readonly record struct CandidateFigures(double Micros, double RequestsPerShow, double NothingShare, double PromoShare)
{
    public bool Keeps(OptimiseLimits limits) => limits.Broken(RequestsPerShow, NothingShare, PromoShare) is null;
}
