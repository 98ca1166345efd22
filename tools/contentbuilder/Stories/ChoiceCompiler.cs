/*
 * Compiles a question and its options into one story node with a 'choice' component. The three Add
 * methods begin with AddNode, which creates the node, checks the clauses and registers the exits;
 * each option then passes through Common for its id, text and trigger. On the way the shared
 * episode objects collect the texts, assets, conditions and feedback, so compiling a choice fills
 * those too. Input that breaks a rule is refused with the source line it stands on.
 */
using System.Globalization;
using Plotwyn.ContentBuilder.Supply;

namespace Plotwyn.ContentBuilder.Stories;

/// <summary>Turns a question and its options into a text, picture or customization choice.</summary>
internal sealed class ChoiceCompiler(
    StoryGraph graph, StoryLogic logic, StoryTexts texts, StoryAssets assets, MessageCompiler messages, IReadOnlySet<string> premiumTiers)
{
    // What the choice screens have room for.
    private const int MaxTextOptions = 3;
    /// <summary>
    /// Serves picture choices and customizations alike, so a change here moves the limit of both.
    /// </summary>
    private const int MaxPictureOptions = 5;

    // The app holds longer timers from content to this.
    private const int LongestTimerSeconds = 30;

    public void AddTextChoice(Statement question, IReadOnlyList<Statement> options)
    {
        // Of the three kinds of choice only this one accepts 'after', so AddNode refuses a timer
        // on a picture or customization option.
        var node = AddNode(question, "graphic-novel-3d-text-choice", options, MaxTextOptions, "after");
        // A question with the keyword '?' must be a spoken line, or the message compiler refuses
        // it. This is the node's single message, so the node's id serves as the message's id too.
        var message = messages.Compile(node, node.Id, question);
        node.AddComponent("script", id => new { id, type = "graphic-novel", messages = new[] { message } });
        node.AddComponent("choice", id => new { id, type = "graphic-novel-text-choice", options = options.Select(Answer).ToList() });

        object Answer(Statement option)
        {
            var (id, titleContentId, trigger, premiumTier) = Common(option);
            // Without 'after' the option is an answer to pick. 'after 10' makes it a timeout with
            // duration 10, while 'after 0', 'after 31' and 'after soon' are refused.
            return option.Clause("after") switch
            {
                null => new { id, type = "text", titleContentId, answerContentId = titleContentId, trigger, premiumTier },
                var seconds when int.TryParse(seconds, CultureInfo.InvariantCulture, out var duration) && duration is > 0 and <= LongestTimerSeconds =>
                    new { id, type = "timeout", titleContentId, duration, trigger },
                _ => throw option.Line.Refuse($"'after' takes a number of seconds from 1 to {LongestTimerSeconds}."),
            };
        }
    }

    public void AddPictureChoice(Statement question, IReadOnlyList<Statement> options)
    {
        var node = AddNode(question, "graphic-novel-image-choice", options, MaxPictureOptions, "shows");
        var questionTextContentId = texts.Add(node.Id, question.Line, question.Text);
        node.AddComponent(
            "choice",
            id => new { id, type = "graphic-novel-image-choice", questionTextContentId, options = options.Select(Picture).ToList() });

        object Picture(Statement option)
        {
            var (id, confirmTextContentId, trigger, premiumTier) = Common(option);
            var picture = option.Clause("shows") ?? throw option.Line.Refuse("A picture option needs 'shows PICTURE'.");
            var imageAssetId = node.Stage(assets.Use(option.Line, picture, AssetKind.Picture).Id);
            return new { id, type = "image", imageAssetId, confirmTextContentId, trigger, premiumTier };
        }
    }

    public void AddCustomization(Statement question, IReadOnlyList<Statement> options)
    {
        var node = AddNode(question, "graphic-novel-3d-customization-choice", options, MaxPictureOptions);
        // The first word names the cast member to dress; the rest is the question the reader sees.
        var (cue, text) = question.Text.FirstWord();
        var member = assets.UseCast(question.Line, cue);
        var assetId = node.Stage(member.AssetId);
        var questionTextContentId = texts.Add(node.Id, question.Line, text);
        node.AddComponent(
            "choice",
            id => new { id, type = "customization-choice", questionTextContentId, assetId, options = options.Select(Variant).ToList() });

        object Variant(Statement option)
        {
            var (id, titleContentId, trigger, premiumTier) = Common(option);
            // Changes are matched to the member's looks by marker: 'coat = red' on a member with a
            // look under the marker 'coat' gives that look's input the asset 'red'. Changes to
            // other markers drop out here but still reach the trigger made in Common.
            var assetInputValues = (
                from words in option.Changes.Select(change => change.Words())
                join look in member.Looks on words[0] equals look.Marker
                select new { assetPropertyId = look.Input, assetId = words[2] }).ToList();
            return assetInputValues.Count > 0
                ? new { id, type = "customization", titleContentId, assetInputValues, trigger, premiumTier }
                : throw option.Line.Refuse($"The option changes nothing that {cue} wears.");
        }
    }

    private StoryNode AddNode(Statement question, string moduleType, IReadOnlyList<Statement> options, int limit, params string[] clauses)
    {
        var node = graph.Add(question.Line, moduleType);
        // StoryGraph searches for endless loops only among nodes that do not wait, so a loop may
        // pass through a choice.
        node.Waits = true;
        foreach (var option in options)
        {
            option.AllowClauses(["if", "->", "premium", .. clauses]);
            // Without a '->' clause the exit's scene is null, and StoryGraph.Connect then leads it
            // to the next node of the script.
            node.Exits.Add(new StoryNode.Exit(option.Line, option.OptionId!, option.Clause("->")));
        }

        // Timed options count neither toward the limit nor as the free option required below.
        var shown = options.Where(option => option.Clause("after") is null).ToList();
        if (shown.Count > limit)
        {
            // With a limit of 3, shown[3] is the fourth option, the first one too many.
            throw shown[limit].Line.Refuse($"This kind of choice shows at most {limit} options.");
        }

        // A condition can fail and a premium option is not free, so one option must carry neither
        // clause or the reader could be stuck. An empty list of options is refused here as well.
        return shown.Exists(option => option.Clause("if") is null && option.Clause("premium") is null)
            ? node
            : throw question.Line.Refuse("A choice needs an option that is always there and free.");
    }

    private (string Id, string ContentId, object Trigger, string? PremiumTier) Common(Statement option)
    {
        var id = option.OptionId!;
        var tier = option.Clause("premium");
        // A null tier marks a free option. A named tier must be known before the text and trigger
        // are registered.
        return tier is null || premiumTiers.Contains(tier)
            ? (id, texts.Add($"option/{id}", option.Line, option.Text), logic.Trigger(id, "module-end", option), tier)
            : throw option.Line.Refuse($"The store has no premium tier '{tier}'.");
    }
}
