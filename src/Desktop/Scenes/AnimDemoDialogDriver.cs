using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>
/// Opens the demo window, leaves it open for a while and closes it, again and again on the game
/// clock; as it closes, photographs the main camera's view (drawn now into a texture of the
/// screen's size and read back) for the photo frame.
/// </summary>
internal sealed class AnimDemoDialogDriver : Behaviour
{
    private const float CYCLE = 4f;
    private const float OPEN_AT = 0.5f;
    private const float CLOSE_AT = 2.6f;

    private Animator? animator;
    private float elapsed;
    private bool open;

    public Camera? PhotoCamera { get; set; }

    public RawImage? Photo { get; set; }

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        elapsed = (elapsed + Time.DeltaTime) % CYCLE;
        var shouldBeOpen = elapsed is >= OPEN_AT and < CLOSE_AT;
        if (shouldBeOpen == open || animator is null)
        {
            return;
        }

        open = shouldBeOpen;
        animator.ResetTrigger(open ? "Close" : "Open");
        animator.SetTrigger(open ? "Open" : "Close");
        World.Log.Info($"Demo window: {(open ? "Open" : "Close")} -> {animator.GetCurrentAnimatorStateInfo(0).FullPath}");
        if (!open)
        {
            StartCoroutine(TakePhoto());
        }
    }

    private IEnumerator TakePhoto()
    {
        yield return new WaitForEndOfFrame();
        if (PhotoCamera is not { } camera || Photo is not { } photo)
        {
            yield break;
        }

        var shot = new RenderTexture(World.ScreenWidth, World.ScreenHeight, 24, "photo");
        var previous = RenderTexture.Active;
        RenderTexture.Active = shot;
        camera.Render();
        RenderTexture.Active = previous;
        photo.Texture = shot.ToTexture2D();
        photo.Color = Color.White;
        shot.Release();
    }
}
