using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The chapter carousel of the story screens: the selection carousel's scroll view and buttons on
/// the canvas, its sprites in a world of their own drawn by a camera of their own into a picture
/// that sits in the canvas, so the screen's panels can stand both behind and in front of it.
/// </summary>
public static class QuestCarouselPrefab
{
    /// <summary>The carousel sprites' own layer: no other camera draws it and its camera draws nothing else.</summary>
    public const int LAYER = 27;

    public sealed record Parts(PanelSelectCarouselController Carousel, Button Submit, SceneObject Root, SceneObject Templates);

    public static Parts Build(SceneObject parent, Vector2 size, Vector2 position, Vector2 submitSize)
    {
        var root = UIFactory.Rect("PanelCarousel", parent, size, position);
        var picture = UIFactory.Rect("CarouselView", root, stretch: true).AddComponent<RawImage>();
        picture.RaycastTarget = false;
        var texture = new RenderTexture((int)size.X, (int)size.Y, 24, "quest_carousel");
        picture.Texture = texture.Texture;

        var scroll = UIFactory.ScrollView("ScrollCarousel", root, size, size, background: new Color(0, 0, 0, 0));
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = false;
        });
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.SceneObject.AddComponent<CenterOnChild>();

        var templates = UIFactory.Rect("Templates", root);
        templates.SetActive(false);
        var slot = UIFactory.Rect("Slot", templates, new Vector2(size.X, 100));
        slot.AddComponent<CarouselSelectElement>();
        var buttons = UIFactory.Rect("PanelButtons", root, stretch: true);
        var submit = UIFactory.Button("ButtonSubmit", root, null, submitSize, color: new Color(1, 1, 1, 0));

        var world = new SceneObject("CarouselWorld") { Layer = LAYER };
        var sprites = new SceneObject("PanelSprite", world) { Layer = LAYER };
        var eye = new SceneObject("CarouselCamera", world) { Layer = LAYER };
        var camera = eye.AddComponent<Camera>();
        camera.TargetTexture = texture;
        RenderTextureRelease.Add(world, texture);
        camera.CullingMask = LayerMask.Of(LAYER);
        camera.BackgroundColor = Color.Clear;
        camera.FarClipPlane = 3000f;
        var carousel = root.AddComponent<PanelSelectCarouselController>(c =>
        {
            c._preElement = slot;
            c._scrollRect = scroll;
            c._trfPanelButtons = buttons.Transform;
            c._trfPanelSprite = sprites.Transform;
            c._velocityBias = 2f;
            c._shapes =
            [
                new PanelSelectCarouselController.Shape { scale = 1f, alpha = 1f },
                new PanelSelectCarouselController.Shape { scale = 0.6f, alpha = 0.8f },
                new PanelSelectCarouselController.Shape { scale = 0.3f, alpha = 0f },
            ];
        });
        root.AddComponent<QuestCarouselView>(v =>
        {
            v._view = picture;
            v._camera = camera;
            v._world = world;
        });
        return new Parts(carousel, submit, root, templates);
    }

    /// <summary>Puts an object and everything under it on the carousel's layer, so its camera draws it.</summary>
    public static void OnLayer(SceneObject obj)
    {
        obj.Layer = LAYER;
        foreach (var child in obj.Children)
        {
            OnLayer(child);
        }
    }
}
