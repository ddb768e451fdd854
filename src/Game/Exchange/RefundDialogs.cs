/*
 * Opens the refund dialogs on behalf of AppClose and leads from the procedure to the entry form,
 * its confirm view and the completion message. AppClose._goActiveRefundDialog holds the current
 * copy and blocks a second one while it lives. Each step closes the dialog, waits
 * HAND_OVER_SECONDS and then goes on. The coroutines run on AppClose, not on the copy that they
 * may destroy.
 */
using System.Collections;
using Engine.Core;
using Game.Home;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The refund road's dialogs as the end-of-service object opens them: the procedure, the entry
/// form with its confirm view and completion, and the two notices. At most one refund dialog at a time.
/// </summary>
internal static class RefundDialogs
{
    public const string ENTRY_FORM_TITLE = "情報入力";
    public const string COMPLETE_TITLE = "手続き完了";
    public const string COMPLETE_TEXT = "払い戻し申請を承りました。\n払い戻しまで今しばらくお待ち下さい。\n※払い戻しには2週間から4週間程度かかります。\n※入金を以て払い戻し完了とさせて頂きます。";
    public const int DIALOG_HEIGHT = 820;
    /// <summary>
    /// The pause between closing a dialog and the step that follows it.
    /// </summary>
    public const float HAND_OVER_SECONDS = 0.3f;

    /// <summary>Where the refund dialogs go: the frame's root, under the shared dialogs.</summary>
    private static SceneObject? Parent() => CommonGameUI.Instance?.RootTransform;

    public static void OpenRefundProcess(AppClose close)
    {
        // Stops when a live refund dialog exists or there is no root to put one under; a reference
        // to a destroyed copy does not block.
        if (close._goActiveRefundDialog is not null && Alive.Is(close._goActiveRefundDialog) || Parent() is not { } parent)
        {
            return;
        }
        var dialog = RefundPrefabs.Process(parent);
        var copy = dialog.SceneObject;
        close._goActiveRefundDialog = copy;
        dialog.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = close._dialogTitleTextRefundProcess,
            main = "",
            height = DIALOG_HEIGHT,
            enableTouchBlack = false,
            callback = () => close.StartCoroutine(DestroyWhenHidden(close, copy)),
        });
        if (copy.GetComponentInChildren<RefundProcessController>(true) is { } panel)
        {
            panel.openRefundDialog = () =>
            {
                dialog.Close();
                close.StartCoroutine(After(HAND_OVER_SECONDS, () =>
                {
                    // Must come before the entry form is opened, since OpenRefundEntryForm returns
                    // early while this copy is alive and registered.
                    Drop(close, copy);
                    close.OpenDialogRefundEntryForm();
                }));
            };
        }
    }

    public static void OpenRefundEntryForm(AppClose close)
    {
        if (close._goActiveRefundDialog is not null && Alive.Is(close._goActiveRefundDialog) || Parent() is not { } parent)
        {
            return;
        }
        var dialog = RefundPrefabs.EntryForm(parent);
        var copy = dialog.SceneObject;
        close._goActiveRefundDialog = copy;
        // Kept in a variable because the confirm view reopens the same dialog with the same
        // settings.
        var param = new Dialog.DialogParams
        {
            title = ENTRY_FORM_TITLE,
            main = "",
            height = DIALOG_HEIGHT,
            enableTouchBlack = false,
            callback = () => close.StartCoroutine(DestroyWhenHidden(close, copy)),
        };
        dialog.Open(Dialog.TYPE.OK, param);
        if (copy.GetComponentInChildren<PanelRefundEntryFormController>(true) is not { } form)
        {
            return;
        }
        // Runs once every column has passed its check. The copy is hidden and reopened, not
        // dropped, so the typed values are still in its columns when the player confirms.
        form.OnConfirm = () =>
        {
            dialog.Close();
            close.StartCoroutine(After(HAND_OVER_SECONDS, () =>
            {
                form.ChangeToConfirm();
                dialog.Open(Dialog.TYPE.OK, param);
            }));
        };
        // Called after the server's reply; the form clears this hook before invoking it, so it
        // runs once.
        form.OnComplete = () =>
        {
            dialog.Close();
            close.StartCoroutine(After(HAND_OVER_SECONDS, () =>
            {
                Drop(close, copy);
                close.IsRefunded = true;
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = COMPLETE_TITLE, main = COMPLETE_TEXT, callback = static () => { } });
            }));
        };
    }

    /// <summary>A notice offering the support page: Yes opens it, No only closes.</summary>
    public static void OpenNotice(string title, string main, string bottom)
        => CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = title,
            main = main,
            bottomText = bottom,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    Game.Core.Common.Instance?.OpenURLCustomerSupport();
                }
            },
        });

    private static IEnumerator DestroyWhenHidden(AppClose close, SceneObject copy)
    {
        // Polls once per frame until the copy is inactive or already destroyed, so that the copy
        // is not destroyed while still showing.
        while (Alive.Is(copy) && copy.ActiveSelf)
        {
            yield return null;
        }
        Drop(close, copy);
    }

    private static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Can run twice for the same copy, from the hand-over and from DestroyWhenHidden; the second
    /// call finds it dead and destroys nothing.
    /// </summary>
    private static void Drop(AppClose close, SceneObject copy)
    {
        if (Alive.Is(copy))
        {
            SceneObject.Destroy(copy);
        }
        // Clears the field only if it still names this copy. When the entry form has already taken
        // over, a late call for the procedure dialog leaves the form registered.
        if (ReferenceEquals(close._goActiveRefundDialog, copy))
        {
            close._goActiveRefundDialog = null;
        }
    }
}
