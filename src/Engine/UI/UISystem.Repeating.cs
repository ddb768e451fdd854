using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>The UI's draws handed over through a renderer that keeps the last frame's draws: runs of commands not walked again go over as they were.</summary>
public sealed partial class UISystem
{
    // What the list was last drawn through a renderer that repeats draws with: which renderer and frame,
    // where each command's draws began in it (one more for the end) and the mask state after each, and
    // which commands were walked again since (all of them, after a whole walk).
    private IDrawRepeater? _drawnBy;
    private int _drawnSerial;
    private int _drawnCount;
    private int[] _drawnAt = new int[257];
    private UIDrawer.MaskState[] _masksAfter = new UIDrawer.MaskState[257];
    private bool _wholeSinceDrawn = true;
    // Whether a walk since the last whole one wrote a command with an edge fade.
    private bool _fadeWritten;
    private readonly List<(int Start, int End)> _patchedSinceDrawn = new();

    /// <summary>A frame drawn other than through the repeating path: the next repeating draw starts whole.</summary>
    private void ForgetDrawn()
    {
        _drawnBy = null;
        _wholeSinceDrawn = true;
        _patchedSinceDrawn.Clear();
    }

    /// <summary>
    /// Draws the list through a renderer that keeps the last frame's draws: runs of commands standing as
    /// they were when it last drew them (not walked again since, and after the same mask state) are handed
    /// over again as those draws were, in one go; the rest are drawn anew. Notes where each command's draws
    /// begin and the mask state after it, for the next frame.
    /// </summary>
    private void DrawRepeating(IRenderer renderer, IDrawRepeater repeater)
    {
        var list = _drawList;
        var n = list.Count;
        var repeat = !_wholeSinceDrawn && ReferenceEquals(_drawnBy, repeater) && _drawnCount == n;
        _wholeSinceDrawn = false;
        _drawnBy = null;
        // Only a list a walk wrote a fade into can hold one (a whole walk starts the list afresh).
        for (var f = 0; f < n && _fadeWritten; f++)
        {
            if (!list[f].Fade.IsActive) continue;
            // An edge fade draws a run of commands together: such a list is drawn as it comes.
            _patchedSinceDrawn.Clear();
            UIDrawer.Draw(list, renderer, _world.ScreenHeight);
            return;
        }

        if (_drawnAt.Length < n + 1)
        {
            _drawnAt = new int[Math.Max(n + 1, _drawnAt.Length * 2)];
            _masksAfter = new UIDrawer.MaskState[_drawnAt.Length];
            repeat = false;
        }

        _patchedSinceDrawn.Sort();
        var serial = _drawnSerial;
        var flip = UIDrawer.Flip(_world.ScreenHeight);
        var height = _world.ScreenHeight;
        var masks = default(UIDrawer.MaskState);
        // The mask state before command i when it was last drawn (the one after i - 1 then).
        var before = default(UIDrawer.MaskState);
        var patch = 0;
        var i = 0;
        while (i < n)
        {
            while (patch < _patchedSinceDrawn.Count && _patchedSinceDrawn[patch].End <= i) patch++;
            var walked = patch < _patchedSinceDrawn.Count ? Math.Max(_patchedSinceDrawn[patch].Start, i) : n;
            if (repeat && walked > i && UIDrawer.SameMasks(masks, before))
            {
                // Commands i up to the next one walked again, after the mask state they were drawn after: each draws as it did.
                var from = _drawnAt[i];
                var at = repeater.DrawsHanded;
                if (_world.ChecksKeptFrames)
                {
                    CheckRepeat(renderer, repeater, i, walked, from, flip, serial);
                }
                else if (repeater.RepeatDraws(serial, from, _drawnAt[walked] - from))
                {
                    var shift = at - from;
                    if (shift != 0)
                        for (var k = i; k < walked; k++) _drawnAt[k] += shift;
                }
                else
                {
                    // The renderer no longer holds that frame: the rest is drawn anew.
                    repeat = false;
                    continue;
                }

                masks = before = _masksAfter[walked - 1];
                i = walked;
                continue;
            }

            before = _masksAfter[i];
            _drawnAt[i] = repeater.DrawsHanded;
            UIDrawer.DrawOne(list[i], renderer, flip, height, ref masks);
            _masksAfter[i] = masks;
            i++;
        }

        _drawnAt[n] = repeater.DrawsHanded;
        UIDrawer.Close(renderer, ref masks);
        _patchedSinceDrawn.Clear();
        _drawnBy = repeater;
        _drawnSerial = repeater.FrameSerial;
        _drawnCount = n;
    }

    /// <summary>
    /// Checking mode: draws commands <paramref name="run"/> to <paramref name="end"/> anew where they would have been
    /// handed over again from the last frame's draws, and throws, naming the command, where they come out otherwise.
    /// </summary>
    private void CheckRepeat(IRenderer renderer, IDrawRepeater repeater, int run, int end, int runFrom, Matrix3x2 flip, int serial)
    {
        var count = _drawnAt[end] - runFrom;
        var at = repeater.DrawsHanded;
        var masks = run == 0 ? default : _masksAfter[run - 1];
        for (var k = run; k < end; k++)
        {
            _drawnAt[k] = repeater.DrawsHanded;
            UIDrawer.DrawOne(_drawList[k], renderer, flip, _world.ScreenHeight, ref masks);
            _masksAfter[k] = masks;
        }

        var unlike = repeater.FirstUnlikeRepeated(serial, runFrom, count, at);
        if (unlike < 0) return;
        var command = run;
        while (command + 1 < end && _drawnAt[command + 1] - at <= unlike) command++;
        throw DrawTracking.Miss(_world, $"Frame {_world.Clock.FrameCount} would have handed over '{_drawList[command].Graphic.SceneObject.Path}' as last drawn, but it draws otherwise now: it changed without being walked again.");
    }
}
