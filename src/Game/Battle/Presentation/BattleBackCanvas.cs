using System.Numerics;
using Engine.Core;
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
