/*
 * Maps cells of a text to the scene objects listed in Elements. SetCsv splits the text, shows or
 * hides each element by its row, records the chosen cell in BoundValues and hands it to Bind,
 * which applies it by element type. Text, fonts, triggers and built-in sprites are set at once,
 * while bundle sprites and unit pictures load in coroutines that hide their object until the
 * picture is there. AccessorHolder lets the sprite code treat an Image and a SpriteRenderer alike.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Archives;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Brellin.BRKT.AssetBundles;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Adv;

/// <summary>
/// Fills a cut-in's variable parts from a small comma-separated text: rows at line feeds, cells at
/// commas, no quoting. An element whose row the text lacks is hidden; a cell that cannot feed its
/// element is logged and only that element is passed over.
/// </summary>
public sealed class StageViewEffectElementsCsvBinder : Behaviour
{
    public enum EffectElementType
    {
        TEXT = 0,
        SPRITE_RENDERER = 1,
        IMAGE = 2,
        UGUI_SPRITE_FONT_CONTROLLER = 3,
        SPRITE_FONT_CONTROLLER = 4,
        PLAYER_UNIT_SIDEFADE = 5,
        SUMMON_UNIT_SIDEFADE = 6,
        ANIMATOR = 7,
    }

    public sealed class EffectElement
    {
        /// <summary>
        /// Counted from 0; a negative row, like one past the end of the text, hides the element.
        /// </summary>
        public int CsvRow { get; set; }

        public int CsvColumn { get; set; }

        /// <summary>
        /// Takes all cells from CsvColumn to the end of the row instead of a single one.
        /// </summary>
        public bool IsLastColumn { get; set; }

        public EffectElementType ElementType { get; set; }

        public SceneObject? Element { get; set; }

        /// <summary>Wanted width and height of a shown sprite; 0 keeps that axis's scale.</summary>
        public Vector2 TargetSize { get; set; }
    }

    public EffectElement[] Elements { get; set; } = [];

    /// <summary>The value each element received at the last binding (none when hidden or passed over).</summary>
    public string?[] BoundValues { get; private set; } = [];

    public void SetCsv(string csv)
    {
        // The text "a,b", a line feed and "c" give row 0 with two cells and row 1 with one, so
        // rows may differ in length and the column is checked per row.
        string[][] rows = Array.ConvertAll(csv.Split('\n'), row => row.Split(','));
        // Made anew for each binding with the same indexes as Elements, so an element that is
        // passed over reads null rather than its earlier value.
        BoundValues = new string?[Elements.Length];
        for (int i = 0; i < Elements.Length; i++)
        {
            EffectElement element = Elements[i];
            if (element.CsvRow < 0 || element.CsvRow >= rows.Length)
            {
                element.Element?.SetActive(false);
                continue;
            }

            // An earlier text may have hidden the element, so it is shown again here. This comes
            // before the column check: with too short a row, the element shows with its previous
            // content.
            element.Element?.SetActive(true);
            string[] row = rows[element.CsvRow];
            if (element.CsvColumn < 0 || element.CsvColumn >= row.Length)
            {
                Log.Warning("csv row " + element.CsvRow + " has no column " + element.CsvColumn);
                continue;
            }

            // The joined cells lose their commas: for the row "a,b,c" and column 1 the value is
            // "bc", otherwise "b".
            string value = element.IsLastColumn ? string.Concat(row.AsSpan(element.CsvColumn).ToArray()) : row[element.CsvColumn];
            BoundValues[i] = value;
            Bind(element, value);
        }
    }

    private void Bind(EffectElement element, string value)
    {
        SceneObject? target = element.Element;
        if (target == null)
        {
            return;
        }

        switch (element.ElementType)
        {
            case EffectElementType.TEXT:
                if (target.GetComponent<Text>() is { } text)
                {
                    text.text = value;
                }

                return;
            case EffectElementType.SPRITE_RENDERER:
                if (target.GetComponent<SpriteRenderer>() is { } renderer)
                {
                    BindSprite(new SpriteRendererHolder(renderer), value, element.TargetSize, true);
                }

                return;
            case EffectElementType.IMAGE:
                if (target.GetComponent<Image>() is { } image)
                {
                    BindSprite(new ImageHolder(image), value, element.TargetSize, false);
                }

                return;
            case EffectElementType.UGUI_SPRITE_FONT_CONTROLLER:
                if (target.GetComponent<uGUISpriteFontController>() is { } ugui)
                {
                    ugui.Text = value;
                }

                return;
            case EffectElementType.SPRITE_FONT_CONTROLLER:
                if (target.GetComponent<SpriteFontController>() is { } font)
                {
                    font.Text = value;
                }

                return;
            case EffectElementType.PLAYER_UNIT_SIDEFADE:
            case EffectElementType.SUMMON_UNIT_SIDEFADE:
                // Parsed with the invariant culture, so the machine's regional settings do not
                // matter. On failure the element stays visible with its previous picture, as only
                // a started load hides it.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                {
                    Log.Warning("invalid unit id:" + value);
                    return;
                }

                if (target.GetComponent<Image>() is { } fade)
                {
                    if (element.ElementType == EffectElementType.PLAYER_UNIT_SIDEFADE)
                    {
                        StartLoadUnitSidefade(fade, id);
                    }
                    else
                    {
                        StartLoadSummonSidefade(fade, id);
                    }
                }

                return;
            case EffectElementType.ANIMATOR:
                // The cell is the name of the trigger to fire.
                target.GetComponent<Animator>()?.SetTrigger(value);
                return;
            default:
                Log.Warning("unknown EffectElementType:" + (int)element.ElementType);
                return;
        }
    }

    /// <summary>
    /// Reads three forms: "Resources/folder/name", "ResourcesOne/path", or "bundle/texture/sprite"
    /// for any other first part. scaleBuiltIn affects only the first two, so an Image keeps its
    /// scale for built-in sprites but is sized for bundle ones.
    /// </summary>
    private void BindSprite(AccessorHolder<Sprite> holder, string value, Vector2 size, bool scaleBuiltIn)
    {
        string[] parts = value.Split('/');
        if (parts.Length < 2)
        {
            Log.Warning("invalid sprite param:" + value);
            return;
        }

        if (parts[0] == "Resources")
        {
            // For "Resources/a/b/c" the folder is "Resources/a/b" and the name "c", so sprite "c"
            // is sought among the sprites of "a/b".
            int slash = value.LastIndexOf('/');
            string folder = value[..slash];
            string name = value[(slash + 1)..];
            // Has to come before the prefix is cut off below: for "Resources/c" the folder is just
            // "Resources", one character shorter than the prefix, and the slice would throw.
            if (parts.Length < 3)
            {
                Log.Warning("invalid sprite param:" + value);
                return;
            }

            Sprite? found = Array.Find(ResourceFolder.Current.LoadAllSprites(folder["Resources/".Length..]), s => s.Name == name);
            // Set even when nothing was found, which clears the sprite of an earlier show.
            holder.Set(found);
            if (scaleBuiltIn)
            {
                // Nothing to size: the element stays empty and the rest of the text still binds.
                if (found == null && size != Vector2.Zero)
                {
                    Log.Warning("no sprite for:" + value);
                }

                ApplyScale(holder, size);
            }

            return;
        }

        if (parts[0] == "ResourcesOne")
        {
            // Everything after the prefix is one path, further slashes included, and is loaded
            // directly instead of being searched for by name.
            holder.Set(ResourceFolder.Current.Load<Sprite>(value["ResourcesOne/".Length..]));
            if (scaleBuiltIn)
            {
                ApplyScale(holder, size);
            }

            return;
        }

        // With two parts the texture name serves as the sprite name as well: "x/y" loads sprite
        // "y" from texture "y" of bundle "x".
        StartLoadSprite(holder, parts[0], parts[1], parts.Length > 2 ? parts[2] : parts[1], size);
    }

    /// <summary>The scale that shows the sprite at the wanted size; an axis of 0 keeps its scale, depth becomes 100.</summary>
    public static Vector3 ScaleFor(Vector2 targetSize, Rect spriteRect, Vector3 current)
        => new(
            targetSize.X != 0f ? targetSize.X / spriteRect.Width * 100f : current.X,
            targetSize.Y != 0f ? targetSize.Y / spriteRect.Height * 100f : current.Y,
            100f);

    // The scales above are in hundredths, as the cut-in templates are drawn at one unit per hundred
    // pixels; this client's objects are drawn at one unit per pixel.
    private static void ApplyScale(AccessorHolder<Sprite> holder, Vector2 size)
    {
        // Without a sprite there is no rectangle to divide by, so the scale stays as it is.
        if (size == Vector2.Zero || holder.Get() is not { } sprite)
        {
            return;
        }

        Transform transform = holder.GetAccessor().Transform;
        // The current scale goes in as hundredths and the result comes back: a wanted width of 200
        // for a sprite 400 wide gives 50, then 0.5. An axis of 0 with scale 1.5 goes to 150 and
        // back to 1.5, and depth ends at 1.
        transform.LocalScale = ScaleFor(size, sprite.Rect, transform.LocalScale * 100f) / 100f;
    }

    /// <summary>
    /// The load runs on after this returns. Bind leaves out rank and rarity, so both are 0 for
    /// pictures named in a text.
    /// </summary>
    public void StartLoadUnitSidefade(Image image, int unitId, int imageRank = 0, int rarity = 0)
        => LoadHost.StartCoroutine(LoadUnitSidefade(image, unitId, imageRank, rarity));

    public void StartLoadSummonSidefade(Image image, int unitId) => LoadHost.StartCoroutine(LoadSummonSidefade(image, unitId));

    public void StartLoadSprite(AccessorHolder<Sprite> holder, string assetBundleName, string textureAssetName, string spriteAssetName, Vector2 size)
        => LoadHost.StartCoroutine(LoadSprite(holder, assetBundleName, textureAssetName, spriteAssetName, size));

    // The loads run on the cut-in panel's controller where there is one: hiding a cut-in stops the
    // routines of its own objects, and a load cut short would leave its picture hidden when the cut-in
    // is shown again without a text. The panel's routines end with the panel, which destroys its cut-ins.
    private Behaviour LoadHost => GetComponentInParent<StageViewEffectController>(true) ?? (Behaviour)this;

    private static IEnumerator LoadUnitSidefade(Image image, int unitId, int imageRank, int rarity)
    {
        // Hidden while loading, so the picture of an earlier show is not seen in the meantime.
        image.SceneObject.SetActive(false);
        var operation = new LoadPlayerUnitScrapAssetOperation(unitId, imageRank, rarity);
        // This loop drives the operation itself, one step per frame, and the sprite is read only
        // after the last step.
        while (operation.MoveNext())
        {
            yield return null;
        }

        image.Sprite = operation.GetSprite();
        image.SceneObject.SetActive(true);
    }

    private static IEnumerator LoadSummonSidefade(Image image, int unitId)
    {
        image.SceneObject.SetActive(false);
        // Padded to six digits to match the asset names: unit 42 loads "other_unit_scrap_000042"
        // from bundle "other_unit_000042".
        string digits = unitId.ToString("000000", CultureInfo.InvariantCulture);
        // With no manager the routine ends here and the image stays hidden.
        if (AssetBundleManager.Instance is not { } manager)
        {
            yield break;
        }

        var operation = manager.LoadAssetAsync<Texture2D>("other_unit_" + digits, "other_unit_scrap_" + digits);
        while (!operation.IsDone())
        {
            yield return null;
        }

        Texture2D? texture = operation.GetAsset<Texture2D>();
        // The sprite covers the whole texture with its pivot in the centre. A missing texture
        // clears the sprite, and the object is shown again all the same.
        image.Sprite = texture == null ? null : new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        image.SceneObject.SetActive(true);
    }

    private static IEnumerator LoadSprite(AccessorHolder<Sprite> holder, string bundle, string texture, string spriteName, Vector2 size)
    {
        SceneObject accessor = holder.GetAccessor();
        accessor.SetActive(false);
        var operation = new LoadMultipleSpriteAssetOperation(bundle, texture);
        while (!operation.IsDone())
        {
            yield return null;
        }

        // If the texture has no sprite of that name, the object stays hidden and the holder keeps
        // its old sprite; a later SetCsv that has the row shows the object again.
        if (operation.GetSubAsset(spriteName) is not { } sprite)
        {
            yield break;
        }

        holder.Set(sprite);
        accessor.SetActive(true);
        // Sizing has to follow Set, as the scale is worked out from the sprite the holder has now.
        ApplyScale(holder, size);
    }

    /// <summary>What shows a bound sprite.</summary>
    public interface AccessorHolder<T>
        where T : class
    {
        /// <summary>
        /// A null value empties the element.
        /// </summary>
        void Set(T? value);

        T? Get();

        /// <summary>
        /// The object whose active state and scale the sprite code changes.
        /// </summary>
        SceneObject GetAccessor();
    }

    /// <summary>
    /// Reads and writes the image directly and keeps no sprite of its own, so Get gives whatever
    /// the image shows now.
    /// </summary>
    public sealed class ImageHolder(Image img) : AccessorHolder<Sprite>
    {
        public void Set(Sprite? value) => img.Sprite = value;

        public Sprite? Get() => img.Sprite;

        public SceneObject GetAccessor() => img.SceneObject;
    }

    public sealed class SpriteRendererHolder(SpriteRenderer renderer) : AccessorHolder<Sprite>
    {
        public void Set(Sprite? value) => renderer.Sprite = value;

        public Sprite? Get() => renderer.Sprite;

        public SceneObject GetAccessor() => renderer.SceneObject;
    }
}
