/*
 * Defines the analytics events as classes of plain settable properties, with no logic of their
 * own. ReportJsonWriter works from a record's runtime type: it walks the properties the class
 * declares, then those of NewReportJsonPropertiesBase, and caches that list per type. GetEventKey
 * reads the event name from the same type, so renaming a class or property, or moving a property,
 * changes the output. ClearProperties resets an instance for reuse but keeps game_name.
 * ILevelRecord, ILevelTimeRecord, IGuideRecord and IVideoRecord let shared code fill the common
 * properties without knowing the concrete record.
 */
namespace ZAZIRA.NewReport.JsonProperties;

// One record per new-style analytics event: the class name is the event name and the properties,
// in declaration order, are the keys of the JSON object sent with it (game_name comes last).
// Ints start at 0 and texts unset (JSON null) until set or cleared.

/// <summary>A level start.</summary>
public sealed class game_start : NewReportJsonPropertiesBase, ILevelRecord
{
    /// <summary>
    /// Declared first, so the object opens with this key. A new record gives
    /// "mode_name":null,"mode_level":0, while one that went through ClearProperties gives
    /// "mode_name":"","mode_level":0.
    /// </summary>
    public string? mode_name { get; set; }

    /// <summary>
    /// Implements ILevelRecord implicitly, which matters: the writer looks up public properties
    /// only, so an explicit interface implementation would be skipped and its key would vanish from
    /// the JSON.
    /// </summary>
    public int mode_level { get; set; }

    /// <summary>
    /// The activity properties are not in ILevelRecord. Code that holds the record only through the
    /// interface cannot reach them; they are set through the concrete type.
    /// </summary>
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    /// <summary>
    /// An int cannot be unset, so a record whose step was not filled reports 0, the same as a real
    /// step 0. The texts beside it can still show null.
    /// </summary>
    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    /// <summary>
    /// Part of ILevelRecord like mode_name and mode_level, yet written after the other declared
    /// keys: the order comes from this class, not from the interface, whose properties the writer
    /// does not walk.
    /// </summary>
    public int mode_level_score { get; set; }
}

/// <summary>One step of the level timer.</summary>
public sealed class level_gaming : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// Repeats the columns of game_start in the same order, with _duration added after mode_level.
    /// That makes sixteen declared keys here against fifteen there.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    /// <summary>
    /// Required by ILevelTimeRecord, which carries the level timer's seconds. The leading
    /// underscore belongs to the key: 30 seconds are written as "_duration":30.
    /// </summary>
    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_progress : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// From this record to game_quit, each class declares the same sixteen properties in the same
    /// order as level_gaming. They are spelled out in each class because the writer puts inherited
    /// properties after a class's own: a column held by a shared base would come behind whatever
    /// the record itself declares. A column meant for the whole group has to be added to each class
    /// at the same place.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_foreground : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// The keys match those of game_background exactly, so only the class name tells the two events
    /// apart.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_background : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    /// <summary>
    /// Filled through ILevelTimeRecord in the same way as for the sibling records. A new level
    /// event that should carry the timer must implement that interface, not just declare a property
    /// with this name.
    /// </summary>
    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_foul : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    /// <summary>
    /// Written as a bare number in the invariant culture, without group separators: 1200 seconds
    /// become 1200, whatever the device's language.
    /// </summary>
    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_revive : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    /// <summary>
    /// ClearProperties sets this back to 0, so a reused record needs its seconds filled in again
    /// before it is written.
    /// </summary>
    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_pause : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    /// <summary>
    /// Whole numbers only. The writer accepts int and string properties and throws an
    /// ArgumentException for a type such as double when the record type is first examined, so a
    /// fraction would have to be scaled or sent as text.
    /// </summary>
    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_continue : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    /// <summary>
    /// The setter has to stay public along with the getter: ILevelRecord needs both, and the writer
    /// filters out a property it cannot both read and write.
    /// </summary>
    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_fail : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// In the log form made by ReportHelper, an unset or empty text such as this one is dropped,
    /// while an int of 0 still appears as "0". The JSON form keeps both.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_complete : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// Shares its columns with game_fail, game_skip and game_quit; the outcome of the level is told
    /// by the event name and not by a property.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_skip : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    /// <summary>
    /// The last declared key, so only the inherited game_name follows it. A property added below
    /// this one would be written between the two.
    /// </summary>
    public int mode_level_score { get; set; }
}

/// <summary>A report inside a level, or the report that ends it.</summary>
public sealed class game_quit : NewReportJsonPropertiesBase, ILevelTimeRecord
{
    /// <summary>
    /// The last of the records that implement ILevelTimeRecord. Those below may also carry
    /// mode_name, mode_level or _duration, but level code that works through the interface does not
    /// reach them.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public int _duration { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    public int mode_difficulty { get; set; }

    public int mode_maxscore { get; set; }

    public int mode_startnum { get; set; }

    public int mode_currentnum { get; set; }

    public int mode_maxnum { get; set; }

    public int mode_level_error { get; set; }

    public string? mode_level_skin { get; set; }

    public int mode_level_progress { get; set; }

    public int mode_level_score { get; set; }
}

/// <summary>The first start of this game on the device (once-only).</summary>
public sealed class start_first : NewReportJsonPropertiesBase
{
    /// <summary>
    /// The only key besides the inherited one: with 5 here and a game name of "x", the object is
    /// {"game_total":5,"game_name":"x"}.
    /// </summary>
    public int game_total { get; set; }
}

#pragma warning disable CS8981 // The event's own name, which the analytics know it by.
/// <summary>A start of the game.</summary>
public sealed class start : NewReportJsonPropertiesBase
{
    /// <summary>
    /// Separate from the inherited game_name. ClearProperties spares only the property whose whole
    /// name is game_name, so this one is emptied and must be set again on a reused record.
    /// </summary>
    public string? game_name_last { get; set; }
}
#pragma warning restore CS8981

#pragma warning disable CS8981 // The event's own name, which the analytics know it by.
/// <summary>One step of the game's play time.</summary>
public sealed class gaming : NewReportJsonPropertiesBase
{
    /// <summary>
    /// Has the same key as the level timer's seconds, but the class does not implement
    /// ILevelTimeRecord because it has no level columns. Code that fills records through that
    /// interface passes it by.
    /// </summary>
    public int _duration { get; set; }
}
#pragma warning restore CS8981

/// <summary>A game mode started.</summary>
public sealed class mode_start : NewReportJsonPropertiesBase
{
    /// <summary>
    /// No level is recorded with a mode start; the mode's name is the only key of its own.
    /// </summary>
    public string? mode_name { get; set; }
}

/// <summary>One step of the mode timer, or the unfinished step when the mode is left.</summary>
public sealed class mode_gaming : NewReportJsonPropertiesBase
{
    public string? mode_name { get; set; }

    /// <summary>
    /// Comes after mode_name, with no mode_level between them as in the level records, so the class
    /// cannot stand in for an ILevelTimeRecord.
    /// </summary>
    public int _duration { get; set; }
}

/// <summary>
/// Carries one text, game_sort, which is passed on without a check: unset is written as null and
/// empty as "".
/// </summary>
public sealed class game_ui_sort : NewReportJsonPropertiesBase
{
    public string? game_sort { get; set; }
}

/// <summary>An item gained or spent.</summary>
public sealed class item_get : NewReportJsonPropertiesBase
{
    /// <summary>
    /// item_get and item_cost declare the same thirteen properties in the same order. Which of the
    /// two happened is told by the class name alone, so picking the wrong class reports the wrong
    /// direction without an error.
    /// </summary>
    public int item_id { get; set; }

    public string? item_game { get; set; }

    /// <summary>
    /// Three separate ints, each with its own key. A level of typing that is not filled is reported
    /// as 0 and not left out.
    /// </summary>
    public int item_type1 { get; set; }

    public int item_type2 { get; set; }

    public int item_type3 { get; set; }

    /// <summary>
    /// Independent of item_count: the record derives neither from the other, so the caller has to
    /// supply both.
    /// </summary>
    public int item_number { get; set; }

    public int item_count { get; set; }

    /// <summary>
    /// Although mode_name and mode_level are here, the class has no mode_level_score and does not
    /// implement ILevelRecord. Whoever fills this record must set the two itself or through the
    /// concrete type.
    /// </summary>
    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>An item gained or spent.</summary>
public sealed class item_cost : NewReportJsonPropertiesBase
{
    /// <summary>
    /// Keep this list in step with item_get; nothing in the type system ties the two together, so a
    /// column added to one is simply absent from the other.
    /// </summary>
    public int item_id { get; set; }

    public string? item_game { get; set; }

    public int item_type1 { get; set; }

    public int item_type2 { get; set; }

    public int item_type3 { get; set; }

    public int item_number { get; set; }

    public int item_count { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// An item's use, with the columns of item_get except item_number and item_count, so mode_name
/// directly follows item_type3 and eleven properties remain.
/// </summary>
public sealed class item_use : NewReportJsonPropertiesBase
{
    public int item_id { get; set; }

    public string? item_game { get; set; }

    public int item_type1 { get; set; }

    public int item_type2 { get; set; }

    public int item_type3 { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// Names the tool only; unlike tools_fail and tools_use it has no usage count and no mode or level.
/// </summary>
public sealed class tools_unlock : NewReportJsonPropertiesBase
{
    public string? tools_name { get; set; }
}

/// <summary>
/// Five columns, in the same layout as tools_use except for the third: _case here, tools_cost
/// there.
/// </summary>
public sealed class tools_fail : NewReportJsonPropertiesBase
{
    public string? tools_name { get; set; }

    public int tools_usetimes { get; set; }

    /// <summary>
    /// The underscore is part of the key, which is written as "_case". The bare word is a C#
    /// keyword, and changing the property name would change the key.
    /// </summary>
    public string? _case { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>
/// Mixes number and text columns: a tools_usetimes of 5 is written as 5, but a tools_cost of "5"
/// keeps its quotes, because the property type decides the JSON form and not the content.
/// </summary>
public sealed class tools_use : NewReportJsonPropertiesBase
{
    public string? tools_name { get; set; }

    public int tools_usetimes { get; set; }

    public string? tools_cost { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>
/// Has the same single column as skin_use, so the two differ only by event name.
/// </summary>
public sealed class skin_unlock : NewReportJsonPropertiesBase
{
    public string? skin_name { get; set; }
}

/// <summary>
/// Holds just the skin's name; where it was used is not recorded, as there are no mode or level
/// columns.
/// </summary>
public sealed class skin_use : NewReportJsonPropertiesBase
{
    public string? skin_name { get; set; }
}

/// <summary>
/// The first of four develop records with the same five columns in the same order. They share no
/// interface, so each is filled through its own type, and a change to the common columns must be
/// made four times.
/// </summary>
public sealed class develop_trail : NewReportJsonPropertiesBase
{
    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public int develop_lv { get; set; }

    /// <summary>
    /// A text, although develop_lv before it is an int. It can therefore hold more than a number,
    /// and it goes out quoted and escaped.
    /// </summary>
    public string? develop_cost { get; set; }
}

/// <summary>
/// Same columns as develop_trail; a develop_type2 or develop_type3 that does not apply still
/// appears, as null or as the empty text.
/// </summary>
public sealed class develop_unlock : NewReportJsonPropertiesBase
{
    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public int develop_lv { get; set; }

    public string? develop_cost { get; set; }
}

/// <summary>
/// Declares its five columns itself, like the other develop records, so its cached property list is
/// built separately from theirs.
/// </summary>
public sealed class develop_use : NewReportJsonPropertiesBase
{
    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public int develop_lv { get; set; }

    public string? develop_cost { get; set; }
}

/// <summary>
/// Carries one level, develop_lv, and not a pair of old and new values as activity_success does for
/// steps.
/// </summary>
public sealed class develop_levelup : NewReportJsonPropertiesBase
{
    public string? develop_type { get; set; }

    public string? develop_type2 { get; set; }

    public string? develop_type3 { get; set; }

    public int develop_lv { get; set; }

    public string? develop_cost { get; set; }
}

/// <summary>A window shown, with the window shown before it.</summary>
public sealed class ui_open : NewReportJsonPropertiesBase
{
    public string? ui_name { get; set; }

    /// <summary>
    /// Stands directly after ui_name, and only this record has it: ui_close goes straight from
    /// ui_name to mode_name. When no earlier window is filled in, the key is still written, as null
    /// or "".
    /// </summary>
    public string? ui_name_last { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>A window hidden.</summary>
public sealed class ui_close : NewReportJsonPropertiesBase
{
    /// <summary>
    /// Does not implement ILevelRecord, since it lacks mode_level_score; the mode columns are
    /// ordinary properties set on this type.
    /// </summary>
    public string? ui_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>
/// Places an element by window, type and name, followed by the mode and level; element_result
/// repeats these five columns in the same order.
/// </summary>
public sealed class element_use : NewReportJsonPropertiesBase
{
    public string? ui_name { get; set; }

    public string? element_type { get; set; }

    public string? element_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>
/// Uses the same identifying texts as element_use, so the two events can be matched on ui_name,
/// element_type and element_name if the caller fills them alike.
/// </summary>
public sealed class element_result : NewReportJsonPropertiesBase
{
    public string? ui_name { get; set; }

    public string? element_type { get; set; }

    public string? element_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>
/// The activity records come in three sizes. This one, activity_unlock and activity_complete have
/// the three texts only; start, fail, reset, giveup and reward add activity_step_old;
/// activity_success adds activity_step_new as well.
/// </summary>
public sealed class activity_warmup : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

/// <summary>
/// Has no step column, so a caller that knows a step cannot report it with this event.
/// </summary>
public sealed class activity_unlock : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

/// <summary>
/// Three texts without a step, unlike activity_success, which records the step before and after.
/// </summary>
public sealed class activity_complete : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }
}

/// <summary>
/// The smallest activity form with a step: activity_step_old follows the three texts, the same
/// order these columns have in the level, item and video records.
/// </summary>
public sealed class activity_start : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// Same four columns as activity_start; activity_step_old is 0 until it is filled.
/// </summary>
public sealed class activity_fail : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// Only its name separates it from activity_fail and activity_giveup, whose columns are identical.
/// </summary>
public sealed class activity_reset : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// Shares the four-column layout of activity_start, with no property for the reason of giving up.
/// </summary>
public sealed class activity_giveup : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// Identifies the activity and its step; the reward itself has no column here.
/// </summary>
public sealed class activity_reward : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>
/// The only record with both a step before and a step after.
/// </summary>
public sealed class activity_success : NewReportJsonPropertiesBase
{
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }

    /// <summary>
    /// Set separately from activity_step_old, as the record does not compute it. A move from step 2
    /// to step 3 is written as "activity_step_old":2,"activity_step_new":3, followed by game_name.
    /// </summary>
    public int activity_step_new { get; set; }
}

/// <summary>
/// A short case to trace: with task_type "a", task_name not set and game_name "x", the writer gives
/// {"task_type":"a","task_name":null,"game_name":"x"}.
/// </summary>
public sealed class task_get : NewReportJsonPropertiesBase
{
    public string? task_type { get; set; }

    public string? task_name { get; set; }
}

/// <summary>
/// Same two texts as task_get and task_refresh, so a task can be followed through the three events
/// by type and name.
/// </summary>
public sealed class task_complete : NewReportJsonPropertiesBase
{
    public string? task_type { get; set; }

    public string? task_name { get; set; }
}

/// <summary>
/// Names a single task; a refresh that touches several tasks needs a record for each.
/// </summary>
public sealed class task_refresh : NewReportJsonPropertiesBase
{
    public string? task_type { get; set; }

    public string? task_name { get; set; }
}

/// <summary>A tutorial guide's report; the count is kept on the device.</summary>
public sealed class guide_start : NewReportJsonPropertiesBase, IGuideRecord
{
    public string? guide_id { get; set; }

    /// <summary>
    /// The record only carries the number and does not count. A new or cleared instance holds 0, so
    /// the count must be filled in each time before writing.
    /// </summary>
    public int guide_count { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>A tutorial guide's report; the count is kept on the device.</summary>
public sealed class guide_skip : NewReportJsonPropertiesBase, IGuideRecord
{
    /// <summary>
    /// The four properties declared here are exactly those of IGuideRecord, so a skip can be filled
    /// completely through the interface, just like a start or a completion.
    /// </summary>
    public string? guide_id { get; set; }

    public int guide_count { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }
}

/// <summary>A tutorial guide's report; the count is kept on the device.</summary>
public sealed class guide_complete : NewReportJsonPropertiesBase, IGuideRecord
{
    public string? guide_id { get; set; }

    public int guide_count { get; set; }

    public string? mode_name { get; set; }

    /// <summary>
    /// Last of the declared keys. The order matches guide_start and guide_skip, and the interface
    /// does not enforce that, so keep the three aligned by hand.
    /// </summary>
    public int mode_level { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_unable : NewReportJsonPropertiesBase, IVideoRecord
{
    /// <summary>
    /// The first three properties make up IVideoRecord, and the seven video records share one
    /// layout of seven columns. The stage reached by the placement is told by the class name.
    /// </summary>
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    /// <summary>
    /// From here on the columns lie outside IVideoRecord. Code that fills only the interface leaves
    /// these texts null or empty and the step at 0, and they are written all the same.
    /// </summary>
    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_noAds : NewReportJsonPropertiesBase, IVideoRecord
{
    /// <summary>
    /// The event name keeps the class's mixed case, "video_noAds", since GetEventKey returns the
    /// type name unchanged.
    /// </summary>
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_show : NewReportJsonPropertiesBase, IVideoRecord
{
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    /// <summary>
    /// Comes from IVideoRecord, not ILevelRecord: level code that tests for the latter will not
    /// recognise a video record despite the matching name.
    /// </summary>
    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_click : NewReportJsonPropertiesBase, IVideoRecord
{
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_play : NewReportJsonPropertiesBase, IVideoRecord
{
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_success : NewReportJsonPropertiesBase, IVideoRecord
{
    /// <summary>
    /// Must match the text used in the other video events if one placement is to be followed from
    /// show to success; the record does not check it.
    /// </summary>
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    public int activity_step_old { get; set; }
}

/// <summary>A rewarded-video placement's report.</summary>
public sealed class video_fail : NewReportJsonPropertiesBase, IVideoRecord
{
    public string? video_name { get; set; }

    public string? mode_name { get; set; }

    public int mode_level { get; set; }

    public string? activity_name { get; set; }

    public string? activity_mode { get; set; }

    public string? activity_param { get; set; }

    /// <summary>
    /// Ends the declared columns, so game_name comes next. A new column for the video events
    /// belongs at the same place in all seven classes to keep their layouts equal.
    /// </summary>
    public int activity_step_old { get; set; }
}
