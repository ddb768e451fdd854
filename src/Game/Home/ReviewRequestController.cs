using Game.UI;

namespace Game.Home;

/// <summary>The store-review request the home reply can ask for: Yes opens the store page.</summary>
public static class ReviewRequestController
{
    public static void Show(string? title, string? body, string? storeURL)
    {
        var dialog = CommonDialog.Instance;
        dialog?.OpenYesNoWithCallback(title, body, () =>
        {
            if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
            {
                SafeLink.OpenWebAddress(storeURL);
            }
        });
    }
}
