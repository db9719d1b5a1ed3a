namespace Tumblewick.Content.Levels;

/// <summary>One thing wrong with the content: the asset (its type and name), the field and what is wrong; a warning does not stop the game.</summary>
public sealed record ContentProblem(string Asset, string Field, string Problem, bool Warning = false)
{
    /// <summary>"Asset: field problem", the line a designer reads.</summary>
    public override string ToString() => $"{Asset}: {Field} {Problem}";
}
