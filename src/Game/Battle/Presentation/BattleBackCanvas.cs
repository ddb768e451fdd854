using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Game.Battle.Presentation;

/// <summary>
/// The canvas drawn between the background's camera and the field's: the heroines' half of the
/// background, masked up to the partition, and the partition's bar. The enemies' background still
/// covers the whole view under it, so the cameras' approaches never open a gap; when the cameras
/// rise over the enemies' half the heroines' ground stays where it is and the seam moves with the bar.
/// </summary>
public sealed class BattleBackCanvas
{
    public const int LAYER = 13;

    /// <summary>The screen's height in canvas pixels, as the background camera's view is sized for it.</summary>
    public const float SCREEN_HEIGHT = BattleScene.VIEW_SIZE * 200f;

    /// <summary>Where the bar stands with the partition up, in canvas pixels above the screen's bottom: under the enemies' feet.</summary>
    public const float PARTITION_LINE = 420f;

    /// <summary>
    /// The partition's height: its pivot moves by 0.72 of it between up and down, which has to be
    /// the cameras' rise in pixels for the bar to stay on the seam of the two backgrounds.
    /// </summary>
    public const float PARTITION_HEIGHT = BattleUIController.PARTITION_CAMERA_RISE * 100f / 0.72f;

    private BattleBackCanvas(RectTransform canvas, RectTransform partition, RectTransform mask, Image allyBg, SceneObject friendNotice)
    {
        drawnBy = canvas.SceneObject.GetComponent<Canvas>();
        Canvas = canvas;
        Partition = partition;
        MaskAllyBg = mask;
        AllyBg = allyBg;
        FriendNotice = friendNotice;
    }

    /// <summary>"フレンドのユニットです" on the ally background, beside the heroine and behind the field, while the heroine shown is a friend's supporter.</summary>
    public SceneObject FriendNotice { get; }

    public RectTransform Canvas { get; }

    public RectTransform Partition { get; }

    /// <summary>The mask of the ally background: from the screen's bottom up to the partition's middle.</summary>
    public RectTransform MaskAllyBg { get; }

    public Image AllyBg { get; }

    /// <summary>The enemies' background at rest, in the background camera's world: the picture's pivot does the placing.</summary>
    public static readonly Vector3 EnemyBgRest = Vector3.Zero;

    private SpriteRenderer? _enemyBg;
    private readonly List<SpriteRenderer> _enemyBgMirrors = [];
    private readonly Canvas? drawnBy;
    private bool cutBuilt;
    private bool cutOpen;

    // Whether the ally background's picture is opaque in every texel, for the texture and version last looked at.
    private Texture2D? opaqueTexture;
    private int opaqueVersion = -1;
    private bool opaque;

    /// <summary>The camera "BackUILayer/BackUICanvasCamera" at <paramref name="depth"/> and its canvas.</summary>
    public static BattleBackCanvas Build(float depth)
    {
        var layer = new SceneObject("BackUILayer");
        var cameraObject = new SceneObject("BackUICanvasCamera", layer);
        cameraObject.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        BattleScene.AddCamera(cameraObject, LAYER, depth, CameraClearFlags.Depth);

        var canvas = UIFactory.Canvas("UICanvas", cameraObject);
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cameraObject.GetComponent<Camera>();
        canvas.SceneObject.Layer = LAYER;

        var mask = UIFactory.Rect("MaskAllyBg", canvas.SceneObject, new Vector2(720, PARTITION_LINE));
        var maskRect = BottomAnchored(mask);
        mask.AddComponent<RectMask2D>();
        var allyBg = UIFactory.Image("ImgBg", mask, size: new Vector2(720, SCREEN_HEIGHT));
        allyBg.RaycastTarget = false;
        BottomAnchored(allyBg.SceneObject);

        // Anchored at the screen's middle with the pivot at its bottom: the partition up puts its middle on the line.
        var partition = UIFactory.Rect("Partition", canvas.SceneObject, new Vector2(720, PARTITION_HEIGHT));
        var partitionRect = (RectTransform)partition.Transform;
        partitionRect.Pivot = new Vector2(0.5f, 0f);
        partitionRect.AnchoredPosition = new Vector2(0f, PARTITION_LINE - (SCREEN_HEIGHT / 2f) - (PARTITION_HEIGHT / 2f));
        var bar = UIFactory.Image("Bar", partition, size: new Vector2(720, 14), color: new Color(0.09f, 0.07f, 0.16f, 1f));
        bar.RaycastTarget = false;
        foreach (float y in new[] { 6f, -6f })
        {
            UIFactory.Image("Edge", bar.SceneObject, size: new Vector2(720, 2), position: new Vector2(0, y), color: new Color(0.93f, 0.78f, 0.42f, 1f)).RaycastTarget = false;
        }

        // Beside the heroine, just under the partition, on the ally background's top edge so that it goes down with
        // the partition: she stands in the middle, the commands and her status fill the foot.
        var friendText = UIFactory.Text("TextAnnounceFriend", mask, "フレンドのユニットです", 20, Game.Battle.Hud.HudColors.Ink, TextAnchor.MiddleRight, new Vector2(230, 34));
        friendText.RaycastTarget = false;
        friendText.RectTransform.AnchorMin = friendText.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        friendText.RectTransform.AnchoredPosition = new Vector2(235, -40);
        var friend = friendText.SceneObject;
        friend.SetActive(false);

        return new BattleBackCanvas((RectTransform)canvas.Transform, partitionRect, maskRect, allyBg, friend);
    }

    /// <summary>
    /// Puts the battle's background on both halves, both covering the screen alike; the enemies'
    /// one reaches as high as the cameras rise, else the top shows black through the enemies' turns.
    /// </summary>
    public void SetBackground(Sprite sprite, SpriteRenderer enemyBg)
    {
        const float rise = BattleUIController.PARTITION_CAMERA_RISE * 100f;
        const float height = SCREEN_HEIGHT + rise;
        const float pivot = SCREEN_HEIGHT / 2f / height;
        float scale = Math.Max(720f / sprite.Rect.Width, height / sprite.Rect.Height);
        var drawn = new Vector2(sprite.Rect.Width * scale, sprite.Rect.Height * scale);

        AllyBg.Sprite = sprite;
        AllyBg.Color = Color.White;
        AllyBg.RectTransform.SizeDelta = drawn;
        AllyBg.RectTransform.AnchoredPosition = new Vector2(0f, (SCREEN_HEIGHT / 2f) - (drawn.Y * pivot));

        enemyBg.Sprite = new Sprite(sprite.Texture, sprite.Rect, new Vector2(0.5f, pivot), sprite.Border, sprite.PixelsPerUnit, sprite.Name);
        float worldScale = scale * sprite.PixelsPerUnit / 100f;
        enemyBg.Transform.LocalScale = new Vector3(worldScale, worldScale, 1f);
        enemyBg.Transform.Position = EnemyBgRest;
        _enemyBg = enemyBg;
        SurroundWithMirrors(enemyBg);
        if (!cutBuilt)
        {
            cutBuilt = true;
            GroundCut.Build(enemyBg.SceneObject, this);
        }
    }

    /// <summary>
    /// Opens the background camera's cut (<see cref="GroundCut"/>) on <paramref name="output"/>, a target of the
    /// given size, where the ally background paints its rows whole: drawn after the background camera, onto the
    /// screen, opaque in every texel, at full opacity, blended normally, as a plain picture filling its rectangle
    /// (no fill, kept aspect or mesh effect), under no group, across the screen's whole width and up to its mask's top, by a camera drawn after <paramref name="drawing"/>. Those rows, a row more for
    /// the mask's rounding, are left out of what the background camera draws next; anything else leaves its drawing
    /// as it was.
    /// </summary>
    internal void OpenCut(IRenderer output, int width, int height, Camera drawing)
    {
        cutOpen = false;
        if (drawing.TargetTexture is not null || CoveredFrom(width, height, drawing) is not { } row || row >= height)
        {
            return;
        }

        output.PushMask(new MaskDraw(new Rect(0f, 0f, width, row)));
        cutOpen = true;
    }

    /// <summary>Closes the cut <see cref="OpenCut"/> opened, if it did.</summary>
    internal void CloseCut(IRenderer output)
    {
        if (cutOpen)
        {
            output.PopMask();
            cutOpen = false;
        }
    }

    /// <summary>The first row (from the screen's top) from which the ally background paints every pixel whole, or null.</summary>
    private int? CoveredFrom(int width, int height, Camera drawing)
    {
        var image = AllyBg;
        if (drawnBy is not { IsActiveAndEnabled: true, RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: Camera { IsActiveAndEnabled: true, TargetTexture: null } camera }
            || camera.Rect.XMin > 0f || camera.Rect.YMin > 0f || camera.Rect.XMax < 1f || camera.Rect.YMax < 1f
            || !(drawing.Depth < camera.Depth)
            || !image.IsActiveAndEnabled || !(image.Color.A >= 1f) || image.Material is not null || image.BlendMode != UIBlendMode.Alpha
            || image.Type != Image.ImageType.Simple || image.PreserveAspect || image.SceneObject.GetComponent<BaseMeshEffect>() is not null
            || image.Sprite is not { } sprite || !Opaque(sprite.Texture) || GroupedOrClipped(image.SceneObject))
        {
            return null;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        Canvas.GetWorldCorners(corners);
        float x0 = corners[0].X, y0 = corners[0].Y, w = corners[2].X - x0, h = corners[2].Y - y0;
        if (!(w > 0f) || !(h > 0f))
        {
            return null;
        }

        // The mask and the picture, as shares of the canvas from its bottom left.
        MaskAllyBg.GetWorldCorners(corners);
        float maskLeft = (corners[0].X - x0) / w, maskRight = (corners[2].X - x0) / w, maskBottom = (corners[0].Y - y0) / h, maskTop = (corners[2].Y - y0) / h;
        image.RectTransform.GetWorldCorners(corners);
        float left = (corners[0].X - x0) / w, right = (corners[2].X - x0) / w, bottom = (corners[0].Y - y0) / h, top = (corners[2].Y - y0) / h;

        // Half a pixel of room on every side: the mask's scissor and the picture's pixels reach at least that far.
        float px = 0.5f / width, py = 0.5f / height;
        if (maskLeft > px || maskRight < 1f - px || maskBottom > py || left > 0f || right < 1f || bottom > 0f || top < maskTop)
        {
            return null;
        }

        return (int)MathF.Ceiling(height * (1f - maskTop)) + 1;
    }

    // A group's opacity, or a mask other than its own (or its own made narrower), would leave the picture less than whole.
    private bool GroupedOrClipped(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not null
                || (o.GetComponent<RectMask2D>() is { } mask && (!ReferenceEquals(o, MaskAllyBg.SceneObject) || mask.Padding != default)))
            {
                return true;
            }
        }

        return false;
    }

    private bool Opaque(Texture2D texture)
    {
        if (ReferenceEquals(texture, opaqueTexture) && texture.Version == opaqueVersion)
        {
            return opaque;
        }

        opaqueTexture = texture;
        opaqueVersion = texture.Version;
        opaque = !texture.IsReleased;
        var pixels = opaque ? texture.Pixels : [];
        for (int i = Texture2D.BYTES_PER_PIXEL - 1; opaque && i < pixels.Length; i += Texture2D.BYTES_PER_PIXEL)
        {
            opaque = pixels[i] == 255;
        }

        return opaque;
    }

    /// <summary>
    /// An enemy's approach moves the cameras sideways by as much as the enemy stands off the middle, and the
    /// picture is only as wide as the screen: mirrored copies all round carry it on past its edges, so no
    /// camera move within a picture's size opens a black strip, while the view at rest is unchanged.
    /// </summary>
    private void SurroundWithMirrors(SpriteRenderer enemyBg)
    {
        var bounds = enemyBg.LocalBounds;
        int n = 0;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                if (i == 0 && j == 0)
                {
                    continue;
                }

                if (n == _enemyBgMirrors.Count)
                {
                    var tile = new SceneObject("Mirror", enemyBg.SceneObject) { Layer = enemyBg.SceneObject.Layer };
                    _enemyBgMirrors.Add(tile.AddComponent<SpriteRenderer>());
                }

                var mirror = _enemyBgMirrors[n++];
                mirror.Sprite = enemyBg.Sprite;
                mirror.Color = enemyBg.Color;
                mirror.SortingOrder = enemyBg.SortingOrder;
                mirror.FlipX = i != 0;
                mirror.FlipY = j != 0;
                mirror.Transform.LocalPosition = new Vector3(i * bounds.Width, j * bounds.Height, 0f);
                mirror.Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>Tints the enemies' background with its mirrored surround (the specials' and summons' darkening).</summary>
    public void TintEnemyBackground(SpriteRenderer enemyBg, Color color)
    {
        enemyBg.Color = color;
        if (ReferenceEquals(enemyBg, _enemyBg))
        {
            foreach (var mirror in _enemyBgMirrors)
            {
                mirror.Color = color;
            }
        }
    }

    /// <summary>The ally background's height for the partition where it stands: up to the partition's middle.</summary>
    public void FollowPartition()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Partition.GetWorldCorners(corners);
        float middle = (corners[0].Y + corners[1].Y + corners[2].Y + corners[3].Y) / 4f;
        Canvas.GetWorldCorners(corners);
        float canvasHeight = corners[2].Y - corners[0].Y;
        if (canvasHeight <= 0f)
        {
            return;
        }

        float h = (middle - corners[0].Y) / canvasHeight;
        MaskAllyBg.SizeDelta = new Vector2(MaskAllyBg.SizeDelta.X, h * Canvas.Rect.Height);
    }

    private static RectTransform BottomAnchored(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
