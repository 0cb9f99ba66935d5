namespace Strikepoint.Publishing.Simulation;

/// <summary>Expected figures of one walk of an order list under the screening model.</summary>
public readonly record struct ListFigures(double Micros, double Requests, double Shows, double Nothing, double Promo)
{
    public ListFigures Plus(double micros, double requests, double shows, double nothing, double promo) =>
        new(Micros + micros, Requests + requests, Shows + shows, Nothing + nothing, Promo + promo);
}
