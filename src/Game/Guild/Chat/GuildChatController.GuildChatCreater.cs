/*
 * Runs a one-shot job that builds the chat window and hands its controller to a callback. Awake
 * claims Current.Creater, CreateController starts the coroutine, and each way out of that
 * coroutine goes through Deliver, which answers, destroys this object and frees the slot. A null
 * answer means no window was made.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Rewards;
using Game.UI;

namespace Game.Guild.Chat;

public partial class GuildChatController
{
    /// <summary>Builds the window under the frame's pop-up root, a frame after it was asked for, as a bundle load would.</summary>
    public class GuildChatCreater : Behaviour
    {
        public const string ASSETBUNDLE_NAME = "guild_asset";
        public const string ASSET_NAME = "PanelChatFrame";

        private Action<GuildChatController?>? _onComplete;

        public static bool IsCreate => Alive.Is(Current.Creater);

        protected override void Awake()
        {
            base.Awake();
            // Only one creater may hold the slot: a second one destroys itself and leaves the
            // first in place.
            if (IsCreate && !ReferenceEquals(Current.Creater, this))
            {
                SceneObject.Destroy(SceneObject);
                return;
            }

            Current.Creater = this;
        }

        protected override void OnDestroy()
        {
            // A rejected duplicate also comes through here, and must not clear the slot of the
            // creater still at work.
            if (ReferenceEquals(Current.Creater, this))
            {
                Current.Creater = null;
            }

            base.OnDestroy();
        }

        public void CreateController(Action<GuildChatController?>? onComplete)
        {
            _onComplete = onComplete;
            StartCoroutine(Create());
        }

        private IEnumerator Create()
        {
            if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null || CommonGameUI.Instance?.RootTransform is not { } root)
            {
                Deliver(null);
                yield break;
            }

            // The template is built in code; it comes a frame later, as a loaded one would.
            yield return null;
            // The root was found before the wait and may have been destroyed during that frame, so
            // it is checked again before anything is built under it.
            if (!Alive.Is(root))
            {
                Deliver(null);
                yield break;
            }

            var window = GuildChatWindowPrefab.Build(root);
            window.Name = ASSET_NAME;
            if (window.Transform is RectTransform rect)
            {
                rect.LocalScale = System.Numerics.Vector3.One;
                rect.LocalPosition = System.Numerics.Vector3.Zero;
                rect.LocalRotation = System.Numerics.Quaternion.Identity;
            }

            if (window.GetComponent<GuildChatController>() is not { } controller)
            {
                // A window without its controller could not be driven or closed by the caller, so
                // it is removed before null is delivered.
                SceneObject.Destroy(window);
                Deliver(null);
                yield break;
            }

            Deliver(controller);
        }

        private void Deliver(GuildChatController? controller)
        {
            // The callback runs while the slot is still taken, so IsCreate stays true inside it.
            _onComplete?.Invoke(controller);
            SceneObject.Destroy(SceneObject);
            Current.Creater = null;
        }
    }
}
