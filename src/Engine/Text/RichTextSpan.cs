namespace Engine.Text;

/// <summary>A stretch of the source text shown with one style; tags that took effect are not in any span.</summary>
public readonly record struct RichTextSpan(int Start, int Length, RichTextStyle Style);
