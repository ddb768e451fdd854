namespace Engine.Inspection;

/// <summary>
/// One fault of the layout check: its kind, the object it is about and, for faults between two
/// objects, the other one (the upper text, the object covering, the modal backdrop).
/// </summary>
public sealed record LayoutFinding(LayoutFindingKind Kind, string Path, string? Other = null)
{
    /// <summary>Separates the fields of a report line; object names do not contain it.</summary>
    public const string SEPARATOR = " | ";

    /// <summary>The kind as written in reports ("text-overlap", "covered", ...).</summary>
    public string KindName => Name(Kind);

    public static string Name(LayoutFindingKind kind) => kind switch
    {
        LayoutFindingKind.TextOverlap => "text-overlap",
        LayoutFindingKind.TextOutside => "text-outside",
        LayoutFindingKind.TextOffScreen => "text-off-screen",
        LayoutFindingKind.TextCut => "text-cut",
        LayoutFindingKind.TextWrapped => "text-wrapped",
        LayoutFindingKind.NoPicture => "no-picture",
        LayoutFindingKind.MissingPicture => "missing-picture",
        LayoutFindingKind.Covered => "covered",
        LayoutFindingKind.OverModal => "over-modal",
        LayoutFindingKind.FlatButton => "flat-button",
        LayoutFindingKind.OverDimmed => "over-dimmed",
        _ => kind.ToString(),
    };

    /// <summary>One report line: the scene, the kind, the object's path and the other object's path when there is one.</summary>
    public string Format(string scene)
        => Other is null ? string.Join(SEPARATOR, scene, KindName, Path) : string.Join(SEPARATOR, scene, KindName, Path, Other);

    public override string ToString() => Other is null ? $"{KindName} {Path}" : $"{KindName} {Path} ({Other})";
}
