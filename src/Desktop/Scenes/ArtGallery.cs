/*
 * Fills a grid of captioned tiles with pictures looked up in asset bundles or in the program's
 * built-in sheets. Build lays out the canvas, starts the packing on a background thread and leaves
 * the rest to a Loader component. The Loader checks the task each frame and, once it has
 * succeeded, runs Show for the whole table in a single frame. Show places a tile and asks Find for
 * its sprite; Find reaches the bundles through Open, which keeps them for reuse, and through
 * BundleOf when an index names the bundle. The inactive "Ready" object is both the signal to
 * outside watchers and the guard against filling twice.
 */
using System.Numerics;
using System.Text.Json;
using Art;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Resources;
using LocalServer;

namespace Desktop.Scenes;

/// <summary>
/// One picture of each family of the art kit, taken from the bundles the local server serves by
/// the names the game's loaders ask for (through the info assets where the loaders use them), cut
/// as the loaders cut them; the pictures built into the program come from its shipped folder, as
/// the screens load them. The last tile asks for a name the content lacks and shows the
/// missing-picture placeholder. The bundles are packed off the frame thread; "Canvas/Ready" is
/// switched on when every tile is filled.
/// </summary>
internal static class ArtGallery
{
    public const string NAME = "ArtGallery";
    /// <summary>
    /// Find returns nothing when the index has no row for this name, which takes the tile down the
    /// placeholder path on purpose.
    /// </summary>
    public const string MISSING = "player_unit_thumb_99999_10";
    public const int COLUMNS = 5;
    public const float TILE_WIDTH = 140;
    public const float TILE_HEIGHT = 112;

    /// <summary>A picture to show: found through <paramref name="Info"/> or in <paramref name="Bundle"/> (a built-in sheet when it is a path under "Screens/"); a sprite of a sheet when <paramref name="Sprite"/>; cut to <paramref name="Cut"/> when set.</summary>
    internal sealed record Tile(string Caption, string? Info, string? Bundle, string Asset, bool Sprite = false, Vector2? Cut = null, bool Sliced = false);

    /// <summary>
    /// The position in this table decides the place in the grid, left to right and top to bottom.
    /// Each entry gives either an index to search or a bundle, not both; in Find an index would
    /// override a plain bundle name. Cut has no effect on entries marked as Sprite, because those
    /// are already cut out of their sheet.
    /// </summary>
    internal static readonly Tile[] Tiles =
    [
        new("カード", "player_unit_cards_info", null, "player_unit_card_00001_11", Cut: new Vector2(400, 500)),
        new("全身", "player_unit_fulls_info", null, "player_unit_full_00002_10", Cut: new Vector2(720, 1280)),
        new("スチル", "player_unit_stills_info", null, "player_unit_still_full_00003_01"),
        new("サイド", null, "player_unit_sidefade_00004", "player_unit_sidefade_00004_10", Cut: new Vector2(512, 1024)),
        new("スライス", "player_unit_slices_info", null, "player_unit_slice_00005_10"),
        new("サムネ", "player_unit_thumbs_info", null, "player_unit_thumb_00006_10"),
        new("レーン", "battle_unit_icon_thumbs_info", null, "battle_unit_icon_00007_10"),
        new("女神", "summon_unit_palaces_info", null, "summon_unit_palace_1_00", Cut: new Vector2(228, 247)),
        new("女神帯", "summon_unit_decks_info", null, "summon_unit_deck_2_00", Cut: new Vector2(510, 92)),
        new("女神戦", "battle_summon_unit_thumbs_info", null, "summon_unit_battle_3_00", Cut: new Vector2(112, 153)),
        new("敵", null, "enemy_unit_000002", "enemy_unit_000002"),
        new("ボス", null, "enemy_unit_000906", "enemy_unit_000906"),
        new("敵アイコン", "enemy_unit_thumbs_info", null, "icon_enemy_000005"),
        new("属性", null, "common_icon", "common_icon_element_1", Sprite: true),
        new("ロール", null, "common_icon", "common_icon_type_2", Sprite: true),
        new("レア", null, "common_icon", "common_icon_rarity_5", Sprite: true),
        new("状態", null, "battle_icon", "battle_buff_0300", Sprite: true),
        new("通貨", null, "common_icon", "common_icon_stone", Sprite: true),
        new("アイテム", "item_reinforce_info", null, "item_reinforce_0002"),
        new("チケット", "item_gachaticket_info", null, "item_gachaticket_0001"),
        new("スキル", "ability_battle_icon_info", null, "icon_ability_0003", Cut: new Vector2(180, 180)),
        new("スタンプ", null, "stamp_01", "stamp_002", Cut: new Vector2(210, 160)),
        new("ホーム", null, "home_bg", "home_bg_room"),
        new("クエスト", "quest_stories_bg_info", null, "quest_story_bg_002", Cut: new Vector2(640, 520)),
        new("バトル", null, "battle_bg_003", "battle_bg_003"),
        new("クラブ", null, "club_bg", "club_room_01"),
        new("バナー", "banners_info", null, "banner_0001", Cut: new Vector2(300, 96)),
        new("イベント", null, "event_top_banner_0000000001", "event_top_banner_0000000001", Cut: new Vector2(512, 192)),
        new("ガチャ", null, "gacha_image_0000000001", "gacha_creative", Sprite: true),
        new("表紙", null, "campaign_cover", "campaign_cover_01"),
        new("オプション", null, "home_option", "home_option_event_01", Sprite: false),
        new("ウィンドウ", null, "common_ui", "frame_window", Sprite: true, Sliced: true),
        new("ボタン", null, "common_ui", "btn_yellow", Sprite: true, Sliced: true),
        new("エフェクト", null, "view_effect", "view_effect_0001_03", Sprite: true),
        new("数字", null, "battle_number", "common_battle_combo_number_7", Sprite: true),
        new("ロゴ", null, "Screens/Launch/Textures/logo_maker_01", "logo_maker_01", Sprite: true),
        new("ヒント", null, "download_tips", "download_tip_02"),
        new("ロード", null, "loading_asset", "load_character"),
        new("クラブ旗", null, "guild_asset", "summon_unit_banner_004_00", Cut: new Vector2(300, 96)),
        new("リーグ", null, "gvg_common_asset", "gvg_icon_league_07", Cut: new Vector2(256, 182)),
        new("章背景", null, "bg_000011", "bg_000011"),
        new("キャンペーン", null, "quest_campaign_asset", "quest_campaign_exp", Sprite: true),
        new("ログボ", "loginbonus_info", null, "loginbonus_title_0001"),
        new("イベント背景", null, "event_common_asset", "event_bg_circle"),
        new("メダル", null, "Screens/Common/Textures/common_ranking", "common_icon_ranking_1", Sprite: true),
        new("マーク", null, MarkSprites.SHEET, MarkSprites.STAR_ON, Sprite: true),
        new("報酬", null, "Screens/Common/Textures/common_icon_reward", "common_icon_stone", Sprite: true),
        new("空き枠", null, MarkSprites.ABILITY_SHEET, MarkSprites.GVG_ABILITY_DEFAULT, Sprite: true),
        new("欠落", "player_unit_thumbs_info", null, MISSING),
    ];

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: Color.FromHex(ArtStyle.NAVY));
        UIFactory.Text("TextTitle", canvas, "アートギャラリー", 44, Color.FromHex(ArtStyle.GOLD_LIGHT), rectSize: new Vector2(680, 64), position: new Vector2(0, 592));
        // 1120 is ten rows of 112, so the area holds 50 tiles at five per row; a longer table
        // would run out at the bottom.
        var tiles = UIFactory.Rect("Tiles", canvas, new Vector2(COLUMNS * TILE_WIDTH, 1120), new Vector2(0, -34));
        var ready = UIFactory.Rect("Ready", canvas, new Vector2(10, 10), new Vector2(-350, 630));
        // Must be off before the Loader's first update, which takes an active object to mean that
        // the tiles are already filled.
        ready.SetActive(false);
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName);
        canvas.AddComponent<Loader>(l =>
        {
            l._tiles = tiles;
            l._ready = ready;
            // Packing is slow work, so the frame loop only polls the task. The folder path is
            // worked out beforehand, and the background work touches no scene object.
            l._packing = World.Current.RunInBackground(() => ContentBundles.Of(folder));
        });
    }

    /// <summary>Waits for the bundles, then fills every tile once.</summary>
    internal sealed class Loader : Behaviour
    {
        public SceneObject? _tiles;
        public SceneObject? _ready;
        public Task<ContentBundles?>? _packing;
        /// <summary>
        /// Opened bundles by name. Several tiles share one, such as the four that read
        /// "common_icon", and it is unpacked only for the first of them.
        /// </summary>
        private readonly Dictionary<string, AssetBundle> _opened = new(StringComparer.Ordinal);

        protected override void Update()
        {
            base.Update();
            // A completed task may also be a failed one, so this only ends the waiting; success is
            // checked next.
            if (_packing is not { IsCompleted: true } packing || _ready is null || _ready.ActiveSelf)
                return;
            // The fault test has to come before Result, which would throw on a failed task. A null
            // result means that there was no content to pack.
            if (packing.IsFaulted || packing.Result is null)
            {
                Log.Error("The art gallery has no bundles: " + (packing.Exception?.GetBaseException().Message ?? "no content folder"));
                // Dropping the task stops the polling, so the error is logged once and not on each
                // frame. "Ready" stays off, which tells a watcher that the gallery did not fill.
                _packing = null;
                return;
            }
            for (var i = 0; i < Tiles.Length; i++)
                Show(packing.Result, Tiles[i], i);
            // Switched on after the loop, so whoever sees it active finds the tiles in place, the
            // missing one included.
            _ready.SetActive(true);
        }

        private void Show(ContentBundles bundles, Tile tile, int index)
        {
            // Columns are centred on zero: the five columns lie at -280, -140, 0, 140 and 280.
            var x = (index % COLUMNS - (COLUMNS - 1) / 2f) * TILE_WIDTH;
            // 560 is the top edge of the 1120 high area, and half a tile leads to the first row's
            // centre at 504. The integer division gives the row, so index 7 is column 2 of row 1,
            // at x 0 and y 392.
            var y = 560 - TILE_HEIGHT / 2 - index / COLUMNS * TILE_HEIGHT;
            var cell = UIFactory.Rect(tile.Asset, _tiles!, new Vector2(TILE_WIDTH - 8, TILE_HEIGHT - 6), new Vector2(x, y));
            MarkSprites.Put(UIFactory.Image("Back", cell, size: new Vector2(TILE_WIDTH - 8, TILE_HEIGHT - 6), color: Color.FromHex(ArtStyle.NAVY_LIGHT)), MarkSprites.PLATE);
            // Raised by 14 to leave room for the caption. An ordinary picture is 72 high and spans
            // -22 to 50 in the cell, while the caption spans -51 to -25.
            var image = UIFactory.Image("Picture", cell, size: tile.Sliced ? new Vector2(120, 70) : new Vector2(TILE_WIDTH - 16, TILE_HEIGHT - 40), position: new Vector2(0, 14),
                type: tile.Sliced ? Image.ImageType.Sliced : Image.ImageType.Simple);
            // Sliced frames are meant to stretch to the given size, so only the other pictures
            // keep their proportions.
            image.PreserveAspect = !tile.Sliced;
            UIFactory.Text("Caption", cell, tile.Caption, 20, Color.FromHex(ArtStyle.PAPER), rectSize: new Vector2(TILE_WIDTH - 8, 26), position: new Vector2(0, -TILE_HEIGHT / 2 + 18));
            if (Find(bundles, tile) is { } sprite)
                image.Sprite = sprite;
            else
                image.MarkMissing(tile.Asset);
        }

        /// <summary>The picture as its loader would find and cut it, or none.</summary>
        private Sprite? Find(ContentBundles bundles, Tile tile)
        {
            var bundleName = tile.Bundle;
            // Built-in sheets bypass the bundles altogether. The sheet's sprites are searched by
            // exact name, and no match gives null.
            if (bundleName is not null && bundleName.StartsWith("Screens/", StringComparison.Ordinal))
                return Array.Find(ResourceFolder.Current.LoadAllSprites(bundleName), s => s.Name == tile.Asset);
            if (tile.Info is { } info)
            {
                // An index bundle holds a text asset of the same name as itself, whose rows tell
                // which bundle has the picture. A missing index or row leaves the bundle name
                // null, and the lookup ends below without a picture.
                var index = Open(bundles, info)?.LoadAsset<TextAsset>(info);
                bundleName = index is null ? null : BundleOf(index.Text, tile.Asset);
            }
            if (bundleName is null || Open(bundles, bundleName) is not { } bundle)
                return null;
            if (tile.Sprite)
                return bundle.LoadAsset<Sprite>(tile.Asset);
            if (bundle.LoadAsset<Texture2D>(tile.Asset) is not { } texture)
                return null;
            // The cut is taken from the middle and limited to the texture's size, so a smaller
            // texture is used whole. For example, a 512 by 1024 cut of a 1024 by 1024 texture
            // starts at x 256, y 0. Without a cut the full texture is taken.
            var cut = tile.Cut ?? new Vector2(texture.Width, texture.Height);
            var w = Math.Min(texture.Width, (int)cut.X);
            var h = Math.Min(texture.Height, (int)cut.Y);
            return new Sprite(texture, new Rect((texture.Width - w) / 2, (texture.Height - h) / 2, w, h), new Vector2(0.5f, 0.5f), name: tile.Asset);
        }

        /// <summary>
        /// Gives null for a name that is not among the packed files. Only successful openings are
        /// remembered, so an unknown name is looked up afresh each time.
        /// </summary>
        private AssetBundle? Open(ContentBundles bundles, string name)
        {
            if (_opened.TryGetValue(name, out var open))
                return open;
            if (!bundles.PlainFiles.TryGetValue(name, out var bytes))
                return null;
            return _opened[name] = AssetBundle.LoadFromMemory(bytes);
        }

        /// <summary>
        /// Returns the bundle of the first row whose asset name matches exactly, or null when there
        /// is none. The index must have an "Info" array, and the rows read must have an
        /// "AssetName"; a missing property throws. The returned string is a copy and outlives the
        /// disposed document.
        /// </summary>
        private static string? BundleOf(string infoJson, string asset)
        {
            using var doc = JsonDocument.Parse(infoJson);
            foreach (var row in doc.RootElement.GetProperty("Info").EnumerateArray())
            {
                if (row.GetProperty("AssetName").GetString() == asset)
                    return row.GetProperty("AssetBundleName").GetString();
            }
            return null;
        }
    }
}
