namespace Yomri.Game;

/// <summary>
/// The game service's identifiers of the achievements, by name. The game reports each achievement
/// under the identifier its catalogue entry carries; this table lists them for the service's set-up.
/// </summary>
public static class GPGSIds
{
    /// <summary>The service identifier "achievement_plant_power".</summary>
    public const string achievement_plant_power = "achievement_plant_power";

    /// <summary>The service identifier "achievement_look_again".</summary>
    public const string achievement_look_again = "achievement_look_again";

    /// <summary>The service identifier "achievement_break_water".</summary>
    public const string achievement_break_water = "achievement_break_water";

    /// <summary>The service identifier "achievement_go_around_go_around".</summary>
    public const string achievement_go_around_go_around = "achievement_go_around_go_around";

    /// <summary>The service identifier "achievement_raised_to_the_ground".</summary>
    public const string achievement_raised_to_the_ground = "achievement_raised_to_the_ground";

    /// <summary>The service identifier "achievement_broken_dreams".</summary>
    public const string achievement_broken_dreams = "achievement_broken_dreams";

    /// <summary>The service identifier "achievement_repair".</summary>
    public const string achievement_repair = "achievement_repair";

    /// <summary>The service identifier "achievement_face_plant".</summary>
    public const string achievement_face_plant = "achievement_face_plant";

    /// <summary>The service identifier "achievement_top_gear".</summary>
    public const string achievement_top_gear = "achievement_top_gear";

    /// <summary>The service identifier "achievement_run_forest_run".</summary>
    public const string achievement_run_forest_run = "achievement_run_forest_run";

    /// <summary>The service identifier "achievement_shifting_gears".</summary>
    public const string achievement_shifting_gears = "achievement_shifting_gears";

    /// <summary>The service identifier "achievement_tracking".</summary>
    public const string achievement_tracking = "achievement_tracking";

    /// <summary>The service identifier "achievement_ruination".</summary>
    public const string achievement_ruination = "achievement_ruination";

    /// <summary>The service identifier "achievement_got_mail".</summary>
    public const string achievement_got_mail = "achievement_got_mail";

    /// <summary>The service identifier "achievement_entrapment".</summary>
    public const string achievement_entrapment = "achievement_entrapment";

    /// <summary>The service identifier "achievement_moving_house".</summary>
    public const string achievement_moving_house = "achievement_moving_house";

    /// <summary>The service identifier "achievement_the_fixer".</summary>
    public const string achievement_the_fixer = "achievement_the_fixer";

    /// <summary>The service identifier "achievement_ajar".</summary>
    public const string achievement_ajar = "achievement_ajar";

    /// <summary>The service identifier "achievement_reunited".</summary>
    public const string achievement_reunited = "achievement_reunited";

    /// <summary>The service identifier "achievement_button_pusher".</summary>
    public const string achievement_button_pusher = "achievement_button_pusher";

    /// <summary>The service identifier "achievement_frog_hopping".</summary>
    public const string achievement_frog_hopping = "achievement_frog_hopping";

    /// <summary>The service identifier "achievement_double_take".</summary>
    public const string achievement_double_take = "achievement_double_take";

    /// <summary>The service identifier "achievement_punch_drunk".</summary>
    public const string achievement_punch_drunk = "achievement_punch_drunk";

    /// <summary>The service identifier "achievement_boom".</summary>
    public const string achievement_boom = "achievement_boom";

    /// <summary>The service identifier "achievement_planted".</summary>
    public const string achievement_planted = "achievement_planted";

    /// <summary>The service identifier "achievement_grate_expectations".</summary>
    public const string achievement_grate_expectations = "achievement_grate_expectations";

    /// <summary>The service identifier "achievement_control_freak".</summary>
    public const string achievement_control_freak = "achievement_control_freak";

    /// <summary>The service identifier "achievement_chasing_waterfalls".</summary>
    public const string achievement_chasing_waterfalls = "achievement_chasing_waterfalls";

    /// <summary>The service identifier "achievement_going_up".</summary>
    public const string achievement_going_up = "achievement_going_up";

    /// <summary>The service identifier "achievement_memories".</summary>
    public const string achievement_memories = "achievement_memories";

    /// <summary>The service identifier "achievement_hide_and_seek".</summary>
    public const string achievement_hide_and_seek = "achievement_hide_and_seek";

    /// <summary>The service identifier "achievement_crumbled".</summary>
    public const string achievement_crumbled = "achievement_crumbled";

    /// <summary>The service identifier "achievement_take_a_spin".</summary>
    public const string achievement_take_a_spin = "achievement_take_a_spin";

    /// <summary>The service identifier "achievement_jump_for_joy".</summary>
    public const string achievement_jump_for_joy = "achievement_jump_for_joy";

    /// <summary>The service identifier "achievement_book_worm".</summary>
    public const string achievement_book_worm = "achievement_book_worm";

    /// <summary>The service identifier "achievement_midnight_snack".</summary>
    public const string achievement_midnight_snack = "achievement_midnight_snack";

    /// <summary>The service identifier "achievement_seat_warmer".</summary>
    public const string achievement_seat_warmer = "achievement_seat_warmer";

    /// <summary>The service identifier "achievement_bridge_too_far".</summary>
    public const string achievement_bridge_too_far = "achievement_bridge_too_far";

    /// <summary>The service identifier "achievement_button_obsessed".</summary>
    public const string achievement_button_obsessed = "achievement_button_obsessed";

    /// <summary>The service identifier "achievement_overlook".</summary>
    public const string achievement_overlook = "achievement_overlook";

    /// <summary>The service identifier "achievement_the_fix_is_in".</summary>
    public const string achievement_the_fix_is_in = "achievement_the_fix_is_in";

    /// <summary>The service identifier "achievement_bye_bye_birdy".</summary>
    public const string achievement_bye_bye_birdy = "achievement_bye_bye_birdy";

    /// <summary>The service identifier "achievement_allon".</summary>
    public const string achievement_allon = "achievement_allon";
}
