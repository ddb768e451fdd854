/*
 * Sends the present box's three requests through NetManager and turns a reply into its data binder
 * before the caller's callback sees it; a null reply reaches the callback as null. A request
 * starts from a fresh Hashtable, gets the ids from IdText when it receives presents, and passes
 * through PagePost for the page number. Nothing is kept between calls, so the callback is the one
 * way a result comes back.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The present box's three requests and the records their replies become.</summary>
public static class PresentBoxRequestController
{
    public const string CONTROLLER = "PresentBox";
    public const string OP_INDEX = "index";
    public const string OP_RECEIVED = "receivedPresentItem";
    public const string OP_GET = "getPresentItem";

    public static void RequestPresentIndex(int page, Action<PresentBoxIndexDataBinder?>? onComplete)
        => NetManager.Instance.LoadStart(CONTROLLER, OP_INDEX, PagePost(new Hashtable(), page), reply =>
            onComplete?.Invoke(reply is null ? null : new PresentBoxIndexDataBinder(reply)), NetManager.ConnectionOptions.CanRetry);

    /// <summary>Receiving can clear missions, so the history's reply is announced to the cleared pop-up first.</summary>
    public static void RequestPresentReceived(int page, Action<PresentBoxReceivedDataBinder?>? onComplete)
        => NetManager.Instance.LoadStart(CONTROLLER, OP_RECEIVED, PagePost(new Hashtable(), page), reply =>
        {
            // Runs before the caller's callback and is handed the reply even when that is null.
            ChallengeCommonPopupController.Show(reply, null);
            onComplete?.Invoke(reply is null ? null : new PresentBoxReceivedDataBinder(reply));
        }, NetManager.ConnectionOptions.CanRetry);

    public static void RequestGetPresentItem(Action<PresentGetUnitItemDataBinder?>? onComplete, int page, params long[] userPresentIDs)
    {
        var post = new Hashtable();
        // With no usable id the key is left out and the request still goes out: ids of just 0 with
        // page 2 post the page alone.
        if (IdText(userPresentIDs) is { } ids)
        {
            post["user_present_id"] = ids;
        }
        NetManager.Instance.LoadStart(CONTROLLER, OP_GET, PagePost(post, page), reply =>
            onComplete?.Invoke(reply is null ? null : new PresentGetUnitItemDataBinder(reply)), NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>The ids as one text shaped like a JSON object keyed "1", "2", … in order; zeros skipped, none when nothing is left.</summary>
    public static string? IdText(IReadOnlyList<long>? userPresentIDs)
    {
        if (userPresentIDs is null)
        {
            return null;
        }
        var text = new StringBuilder();
        var n = 0;
        foreach (var id in userPresentIDs)
        {
            // A skipped zero does not use up a number, because n counts the ids kept: 5, 0, 7
            // becomes { "1": 5, "2": 7 }.
            if (id == 0)
            {
                continue;
            }
            // The opening brace is written with the first kept id, so n still being 0 after the
            // loop means the text is empty and null is returned.
            text.Append(n == 0 ? "{ " : ", ");
            n++;
            text.Append('"').Append(n.ToString(CultureInfo.InvariantCulture)).Append("\": ").Append(id.ToString(CultureInfo.InvariantCulture));
        }
        return n == 0 ? null : text.Append(" }").ToString();
    }

    private static Hashtable PagePost(Hashtable post, int page)
    {
        // A page of 0 or below is not posted at all. The table passed in is changed and returned,
        // so ids already in it stay.
        if (page > 0)
        {
            post["page"] = page.ToString(CultureInfo.InvariantCulture);
        }
        return post;
    }
}
