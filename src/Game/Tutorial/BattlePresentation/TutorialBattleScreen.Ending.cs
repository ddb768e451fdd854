using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Setup;
using Game.Battle.Presentation;
using Game.Core;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The tutorial battle screen's ending: the MVP's name plate and the tap catcher that closes the battle.</summary>
public sealed partial class TutorialBattleScreen
{
    /// <summary>The MVP's name plate comes in from the right and settles at its place in one second.</summary>
    public override void ShowMvp(TutorialPlayerUnit? mvp)
    {
        base.ShowMvp(mvp);
        if (mvp is null)
        {
            return;
        }

        // The mark stands still beside the heroine while her name's plate slides in.
        mvpMark.SetActive(true);
        mvpName.text = mvp.Data?.name ?? "";
        var rect = mvpPlate.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(NAME_PLATE_START_X, NAME_PLATE_REST.Y);
        mvpSlide.From = rect.AnchoredPosition;
        mvpSlide.To = NAME_PLATE_REST;
        mvpSlide.Seconds = NAME_PLATE_SECONDS;
        mvpSlide.Restart();
        mvpPlate.SetActive(true);
        NamePlate = mvpPlate;
    }

    /// <summary>
    /// Lays out, while the battle loads, each heroine's name the plate may show, so the frame that names the MVP
    /// makes neither its layout nor its glyph records (the glyphs still go on the glyph page then).
    /// </summary>
    public override void PrepareMvp(IReadOnlyList<TutorialPlayerUnit> players)
    {
        base.PrepareMvp(players);
        for (var i = 0; i < players.Count; i++)
        {
            DrawingAhead.Measure(mvpName, players[i].Data?.name ?? "");
        }
    }

    private static readonly Vector2 NAME_PLATE_REST = new(150, -330);

    /// <summary>The MVP mark's place: the field's point (−1.5, −4) at the effect camera's 100 screen pixels a unit.</summary>
    public static readonly Vector2 MVP_MARK_POSITION = new(-150, -400);

    public const float MVP_MARK_SCALE = 1.2f;

    private static (SceneObject Mark, SceneObject Plate, Text Name, SlideIn Slide) BuildMvpPlate(SceneObject overlay)
    {
        var mark = UIFactory.Text("MvpMark", overlay, "MVP", 40, Color.FromHex("#ffd23f"), rectSize: new Vector2(160, 56), position: MVP_MARK_POSITION).SceneObject;
        mark.AddComponent<Outline>();
        mark.Transform.LocalScale = new System.Numerics.Vector3(MVP_MARK_SCALE, MVP_MARK_SCALE, MVP_MARK_SCALE);
        mark.SetActive(false);
        var plate = UIFactory.Image("MvpName", overlay, size: new Vector2(420, 96), position: NAME_PLATE_REST, color: new Color(0.08f, 0.05f, 0.14f, 0.85f)).SceneObject;
        var name = UIFactory.Text("NameText", plate, "", 44, Color.FromHex("#ffd23f"), rectSize: new Vector2(400, 80));
        // Put away before the slide is added, so the slide starts, as a new one would, with the frame after it shows.
        plate.SetActive(false);
        return (mark, plate, name, plate.AddComponent<SlideIn>());
    }

    public override void ShowTapCatcher(Action onTap)
    {
        base.ShowTapCatcher(onTap);
        TapCatcher = tapCatcher;
        tapCatcher.SceneObject.SetActive(true);
        tapCatcher.Interactable = true;
    }

    private void OnTapCatcher()
    {
        // Only the first tap counts until a failed report lets the catcher take one again.
        if (TapCatcher is not null)
        {
            TapCatcher.Interactable = false;
        }

        Tap();
    }

    public override void EnableTapCatcher()
    {
        base.EnableTapCatcher();
        if (TapCatcher is not null)
        {
            TapCatcher.Interactable = true;
        }
    }

    /// <summary>Moves a screen part from one anchored position to another over a time, then stays.</summary>
    private sealed class SlideIn : Behaviour
    {
        public Vector2 From;
        public Vector2 To;
        public float Seconds = 1f;
        private float elapsed;

        /// <summary>Slides again from the start.</summary>
        public void Restart() => elapsed = 0f;

        protected override void Update()
        {
            base.Update();
            if (elapsed >= Seconds)
            {
                return;
            }

            elapsed = Math.Min(Seconds, elapsed + Time.DeltaTime);
            float t = elapsed / Seconds;
            float eased = 1f - ((1f - t) * (1f - t));
            SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Lerp(From, To, eased);
        }
    }
}
