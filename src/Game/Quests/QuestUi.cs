using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Quests;

/// <summary>Small lookups the quest widgets share: a descendant by name, its text, its visibility.</summary>
internal static class QuestUi
{
    public static SceneObject? Find(SceneObject? root, string name) => root?.Transform.FindInChildren(name)?.SceneObject;

    public static Text? FindText(SceneObject? root, string name) => Find(root, name)?.GetComponent<Text>();

    public static void SetText(SceneObject? root, string name, string text)
    {
        if (FindText(root, name) is { } t && t.text != text)
        {
            t.text = text;
        }
    }

    public static void SetActive(SceneObject? root, string name, bool active) => Find(root, name)?.SetActive(active);

    /// <summary>Destroys every child, so a list is built again from nothing.</summary>
    public static void DestroyChildren(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        foreach (var child in parent.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
    }
}
