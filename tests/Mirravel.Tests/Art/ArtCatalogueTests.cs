/*
 * Holds the lists of sprite names that the painted atlases must contain and checks each against
 * the real sheets. NamedSprites turns the lists into pairs of atlas and name, and xUnit runs one
 * case per pair, so a failure names the missing picture. Fruits and gems are checked by number
 * instead, as their frames follow a scheme. The last two tests cover the library's own list of
 * atlases and its answer to unknown names.
 */
using System.Globalization;
using Mirravel.Assets.Art;

namespace Mirravel.Tests.Art;

/// <summary>Every picture the game looks up by name must be painted, under exactly that name.</summary>
public sealed class ArtCatalogueTests
{
    public static TheoryData<string, string> NamedSprites()
    {
        var data = new TheoryData<string, string>();
        // May be called several times for one atlas; each call only appends pairs.
        void Add(string atlas, params string[] names)
        {
            foreach (var name in names)
            {
                data.Add(atlas, name);
            }
        }

        Add("props", "bomb_line", "bomb_list", "bomb_cross", "bomb_circle", "box", "position", "bomb", "rainbow", "knife", "knife_fly");
        Add("barriers", "ice", "ice_cracked", "ice_bomb", "shell", "shell_cracked", "juicer_body", "juicer_surface",
            "juicer_rim_0", "juicer_rim_1", "juicer_rim_2", "juicer_rim_3", "redbag", "wall_block", "wall_bar", "wall_post");
        // Seven names in steps of a hundred, "magic_0" to "magic_600".
        Add("barriers", Enumerable.Range(0, 7).Select(t => "magic_" + (t * 100).ToString(CultureInfo.InvariantCulture)).ToArray());
        Add("cups", "cup_back", "cup_water", "cup_surface", "cup_front", "table");
        Add("customers", Enumerable.Range(0, 5).Select(i => "customer_" + i.ToString(CultureInfo.InvariantCulture)).ToArray());
        Add("customers", "emote_heart", "emote_star", "emote_note", "emote_smile", "emote_drop");
        Add("ui", "star_full", "star_empty", "star_small_full", "star_small_empty", "score_star",
            "btn_green", "btn_orange", "btn_blue", "btn_red", "btn_round_green", "btn_round_orange", "btn_round_blue",
            "panel", "panel_inner", "panel_title", "hud_bar", "scorebar_bg", "scorebar_fill", "progress_bg", "progress_fill",
            "combo_0", "combo_1", "combo_2", "combo_3", "banner_pass", "tag_new",
            "lv_current", "lv_passed", "lv_locked", "lv_fruit_ring", "lv_lock", "lv_pointer",
            "redpacket", "redpacket_button", "coin", "cash",
            "icon_settings", "icon_home", "icon_next", "icon_back", "icon_close", "icon_play", "icon_video",
            "icon_music_on", "icon_music_off", "icon_sound_on", "icon_sound_off", "icon_lock", "icon_check");
        Add("fx", "fx_glow", "fx_spark", "fx_star", "fx_ring", "fx_trail", "fx_drop", "fx_shard", "fx_smoke", "fx_confetti", "fx_heart",
            "fx_light_trail", "fx_rays");
        Add("hud", "hud_level_badge", "scorebar_frame", "score_star_empty", "prop_button", "count_badge", "count_badge_add", "btn_settings",
            "panel_complete", "popup_star_slot", "popup_star_ripple", "btn_next", "btn_home");
        foreach (var theme in Enumerable.Range(1, 5).Select(t => "bg_" + t.ToString(CultureInfo.InvariantCulture)))
        {
            // Each background is an atlas of its own holding a sprite of the same name, as with
            // "bg_1" in "bg_1".
            Add(theme, theme);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void Every_named_sprite_is_painted(string atlas, string name) =>
        Assert.NotNull(PaintedArt.Atlas(atlas).Find(name));

    [Theory]
    [InlineData("fruits")]
    [InlineData("gems")]
    public void Every_fruit_code_has_a_frame(string atlas)
    {
        var sheet = PaintedArt.Atlas(atlas);
        // A code is type × 100 + id, written without padding: type 0, id 3 is "3" and type 6, id 9
        // is "609". That makes 70 codes, and the missing ones are gathered first so that one
        // failure shows them all.
        var missing = Enumerable.Range(0, 7)
            .SelectMany(type => Enumerable.Range(0, 10).Select(id => (type * 100) + id))
            .Select(code => code.ToString(CultureInfo.InvariantCulture))
            .Where(code => sheet.Find(code) is null)
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_library_lists_what_it_paints()
    {
        // Compares in order as well, so the painted atlases must come in the sequence of the name
        // list.
        Assert.Equal(ArtLibrary.AtlasNames, PaintedArt.All.Select(a => a.Name));
        // Needed beside the check above, which would pass if both lists held the same name twice.
        Assert.Equal(PaintedArt.All.Count, PaintedArt.All.Select(a => a.Name).Distinct().Count());
        // The hash must be exactly 16 hex digits in lower case.
        Assert.Matches("^[0-9a-f]{16}$", ArtLibrary.InputsHash);
    }

    [Fact]
    public void An_unknown_atlas_or_sprite_is_none()
    {
        Assert.Null(ArtLibrary.Paint("no_such_atlas"));
        // Types end at 6, so 700 is the first code past the fruit range. Find must answer null
        // here, as the missing-sprite checks depend on it.
        Assert.Null(PaintedArt.Atlas("fruits").Find("700"));
    }
}
