namespace Backrow.Game.Content.Tidy;

/// <summary>
/// The tidy puzzles of each school stage, easiest first: more colours and fewer empty bases as the
/// stages go up. Stage 3's are the random pool of the late levels.
/// </summary>
public static class TidyLayouts
{
    private static readonly TidyLayout[][] stages =
    [
        [
            new("Elementary-A", ["RRB", "BBR", "RB", ""]),
            new("Elementary-B", ["RBRB", "BRBR", "", ""]),
            new("Elementary-C", ["YRBY", "BYRR", "RBYB", "", ""]),
        ],
        [
            new("Middle-A", ["GYR", "RGYG", "YRGY", "R", ""]),
            new("Middle-B", ["RBYG", "GYBR", "BRGY", "YGRB", "", ""]),
        ],
        [
            new("High-A", ["PBYO", "YOPB", "BPOY", "OYBP", ""]),
            new("High-B", ["RGBP", "PYRG", "BPGY", "YRYB", "GBPR", "", ""]),
        ],
        [
            new("University-A", ["RGBP", "PYRG", "BPGY", "YRYB", "GBPR", ""]),
            new("University-B", ["OKCY", "YBOK", "CYBO", "KOYC", "BCKB", ""]),
            new("University-C", ["RGBY", "PORB", "YPGO", "BYRP", "OGPR", "GBOY", ""]),
            new("University-D", ["KCOG", "GRKY", "CYRO", "OGYK", "RKCC", "YORG", ""]),
            new("University-E", ["RBP", "YGR", "PYB", "GRP", "BGY", "RYGB", "P"]),
        ],
    ];

    public const int StageCount = 4;

    /// <summary>The authored puzzles of a stage (0 elementary to 3 university).</summary>
    public static TidyLayout[] LayoutsOf(int stage) => stages[CheckStage(stage)];

    /// <summary>Every authored puzzle of every stage.</summary>
    public static IEnumerable<TidyLayout> All => stages.SelectMany(s => s);

    /// <summary>The stage's puzzles as templates for the tidy world's <c>TidyStages</c>; each copy's
    /// root is named "TidyLayout{stage}-{index}".</summary>
    public static Template[] ForStage(int stage) =>
        LayoutsOf(stage).Select((layout, i) =>
        {
            string name = $"TidyLayout{stage}-{i}";
            return new Template(name, () => TidyLayoutBuilder.Build(layout, name));
        }).ToArray();

    private static int CheckStage(int stage) =>
        stage is >= 0 and < StageCount ? stage : throw new ArgumentOutOfRangeException(nameof(stage), stage, "School stages run from 0 to 3.");
}
