namespace Game.UI;

/// <summary>A gauge that shows a change of a value with an animation a touch can cut short.</summary>
public interface GaugeController
{
    float Time { get; set; }

    float Val { get; set; }

    float Diff { get; set; }

    string? Text { get; set; }

    bool IsActive { get; }

    bool IsPlayingAnimation { get; }

    void Show(float val, float diff, string text, int type = 1);

    void SkipAnimation();

    void Hide();
}
