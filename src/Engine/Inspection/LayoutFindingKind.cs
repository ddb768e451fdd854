namespace Engine.Inspection;

/// <summary>What the layout check found wrong with a shown object.</summary>
public enum LayoutFindingKind
{
    /// <summary>The drawn glyphs of two texts lie over each other.</summary>
    TextOverlap,

    /// <summary>Glyphs run outside the text's own rectangle.</summary>
    TextOutside,

    /// <summary>Glyphs run off the edge of the screen.</summary>
    TextOffScreen,

    /// <summary>Lines were dropped to fit the rectangle, or glyphs are cut by a mask that does not scroll.</summary>
    TextCut,

    /// <summary>A text broke onto another line where it was laid out for one (a box one line high, a date or number split).</summary>
    TextWrapped,

    /// <summary>A small image is drawn without any picture, as a flat square of its colour.</summary>
    NoPicture,

    /// <summary>The picture an image asked for could not be loaded (drawn as the placeholder).</summary>
    MissingPicture,

    /// <summary>A button or text lies under another shown, opaque object that takes its taps or hides it.</summary>
    Covered,

    /// <summary>A button or text of the screen is drawn above an open modal pop-up's dimming backdrop.</summary>
    OverModal,

    /// <summary>A button is drawn as one flat colour, with no picture, word or icon on it.</summary>
    FlatButton,

    /// <summary>A dimming modal's own button or text (a story's or tutorial's bar) lies over a text of the screen it dims, which shows through.</summary>
    OverDimmed,
}
