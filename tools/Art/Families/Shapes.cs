namespace Art.Families;

/// <summary>Point lists of the shapes several families draw.</summary>
public static class Shapes
{
    /// <summary>A star of <paramref name="points"/> points around (cx, cy), first point up.</summary>
    public static IEnumerable<(double, double)> Star(double cx, double cy, double outer, double inner, int points)
    {
        for (var i = 0; i < points * 2; i++)
        {
            var a = i * Math.PI / points - Math.PI / 2;
            var r = i % 2 == 0 ? outer : inner;
            yield return (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r);
        }
    }

    /// <summary>A regular polygon of <paramref name="sides"/> sides, a corner up.</summary>
    public static IEnumerable<(double, double)> Regular(double cx, double cy, double r, int sides, double turn = 0)
    {
        for (var i = 0; i < sides; i++)
        {
            var a = i * Math.Tau / sides - Math.PI / 2 + turn;
            yield return (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r);
        }
    }
}
