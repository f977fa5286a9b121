namespace Ringbound.Game;

/// <summary>The catalogue files cannot make a catalogue; the message names every faulty file and why.</summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string assetsRoot, IReadOnlyList<string> problems)
        : base(Describe(assetsRoot, problems))
    {
        Problems = problems;
    }

    /// <summary>One line per problem, each starting with the file it is about ("Cards/Jab.json: ...").</summary>
    public IReadOnlyList<string> Problems { get; }

    private static string Describe(string assetsRoot, IReadOnlyList<string> problems)
    {
        var plural = problems.Count == 1 ? "problem" : "problems";
        return $"The catalogue in {assetsRoot} cannot be loaded ({problems.Count} {plural}):"
            + string.Concat(problems.Select(p => Environment.NewLine + "  " + p));
    }
}
