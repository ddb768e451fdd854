using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's tutorial position and the step records of the seed's tutorial chain
/// (Seed/tutorial.json). A finished tutorial is position 0.
/// </summary>
public sealed partial class PlayerWorld
{
    public const int TUTORIAL_DONE = 0;

    /// <summary>Whether new players start at the seed's first tutorial step rather than with the tutorial done.</summary>
    public bool TutorialFirstRun { get; init; }

    private JsonObject TutorialSeed => Seed.File("tutorial") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "チュートリアルエラー", "チュートリアルの情報を読み込めませんでした。", "no tutorial seed");

    /// <summary>Where a new player stands: the seed's first step on a first-run world, else the seed player's own.</summary>
    public int NewPlayerTutorialId(int seedPlayer) => TutorialFirstRun ? Int(TutorialSeed, "new_player_tutorial_id", seedPlayer) : seedPlayer;

    public int SpeedyTutorialId => Int(TutorialSeed, "speedy_tutorial_id", 10020);

    /// <summary>The seed's record of a step, a copy the caller may change; null for a step the chain does not have.</summary>
    public JsonObject? TutorialStep(int tutorialId)
    {
        if (TutorialSeed["steps"]?[tutorialId.ToString(System.Globalization.CultureInfo.InvariantCulture)] is not JsonObject step)
        {
            return null;
        }

        var record = (JsonObject)step.DeepClone();
        if (record["battle_data"] is JsonValue value && value.TryGetValue<string>(out var name) && name == "@tutorial_battle")
        {
            record["battle_data"] = TutorialBattleData();
        }

        foreach (var (_, offered) in record["select_unit_list"] as JsonObject ?? [])
        {
            if (offered is JsonObject unit)
            {
                unit["voice_actor"] = VoiceActor(Seed, Int(unit, "chara_id", Int(unit, "unit_id", 0)));
            }
        }

        return record;
    }

    /// <summary>The step after the one given, by the chain.</summary>
    public int NextTutorialId(int tutorialId) => TutorialStep(tutorialId) is { } step ? Int(step, "next_tutorial_id", tutorialId) : tutorialId;

    /// <summary>Moves the player to a step; the end step marks the tutorial done.</summary>
    public void MoveTutorial(long userId, int tutorialId)
    {
        var stored = TutorialStep(tutorialId) is { } step && Int(step, "tutorial_id", 0) == Int(step, "end_tutorial_id", -1) ? TUTORIAL_DONE : tutorialId;
        Execute("UPDATE players SET tutorial_id = $2 WHERE user_id = $1", userId, stored);
    }

    /// <summary>
    /// The record a step request answers: with 0 or the current step the current record; with the
    /// current step's next step the player moves there; any other step answers the current record.
    /// </summary>
    public JsonObject TutorialRecord(long userId, int requested)
    {
        var current = RequirePlayer(userId).TutorialId;
        if (current == TUTORIAL_DONE)
        {
            // A finished tutorial answers its end record, so a late request still ends on "Home".
            var end = TutorialStep(170) ?? new JsonObject();
            return end;
        }

        if (requested != 0 && requested != current && requested == NextTutorialId(current))
        {
            MoveTutorial(userId, requested);
            current = requested;
        }

        return TutorialStep(current) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "チュートリアルエラー", "チュートリアルの情報を読み込めませんでした。", "no tutorial step " + current);
    }

    /// <summary>
    /// Moves the player on by one step when the current step is ended by <paramref name="operation"/>
    /// (its "advance_on": one operation, or a list of those that each end it), and answers the record
    /// the player then stands at; repeated, it answers the same record without moving again.
    /// </summary>
    public JsonObject AdvanceTutorialOn(long userId, string operation)
    {
        var current = RequirePlayer(userId).TutorialId;
        if (current != TUTORIAL_DONE && TutorialStep(current) is { } step && StepEndsOn(step, operation))
        {
            return TutorialRecord(userId, NextTutorialId(current));
        }

        return TutorialRecord(userId, 0);
    }

    public const int FIRST_DECK_ID = 1;

    /// <summary>
    /// A heroine the tutorial gives takes the first empty place of the first deck, so a beginner's
    /// first battles after the tutorial field what it gave; a full deck, or one she is already in,
    /// is left as it is.
    /// </summary>
    public void JoinFirstDeck(long userId, long unitId)
    {
        if (Decks(userId).FirstOrDefault(d => d.DeckId == FIRST_DECK_ID) is not { } deck || deck.UnitIds.Contains(unitId))
        {
            return;
        }

        var members = deck.UnitIds.ToArray();
        var free = Array.IndexOf(members, 0L);
        if (free < 0)
        {
            return;
        }

        members[free] = unitId;
        SetDeck(userId, deck.DeckId, deck.SummonId, members);
    }

    /// <summary>Whether the step record is ended by the operation.</summary>
    public static bool StepEndsOn(JsonObject? step, string operation) => step?["advance_on"] switch
    {
        JsonArray any => any.Any(o => o?.GetValue<string>() == operation),
        JsonValue one => one.GetValue<string>() == operation,
        _ => false,
    };

    private static JsonObject? TutorialBattleData()
    {
        var file = Path.Combine(Operations.Tutorial.TutorialBattleFixtureHandler.StepFolder, "battle_data.json");
        if (!File.Exists(file))
        {
            return null;
        }

        return JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })?["battle_data"]?.DeepClone() as JsonObject;
    }
}
