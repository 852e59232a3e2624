namespace NorvUtils.EasyCSV;

/// <summary>
/// One row of the level table. The cell syntaxes: <see cref="juiceInfo"/> "code_count,..."
/// (one to three cup tasks), <see cref="fruits"/> "code_rate,...", <see cref="magicBottle"/>
/// "code_percent,..." (may be empty), <see cref="newFruit"/> empty or one fruit code.
/// </summary>
public sealed class CSVLevel : ICsvRecord<CSVLevel>
{
    public int id;
    public int themeId;
    public int difficult;
    public string juiceInfo = string.Empty;
    public string fruits = string.Empty;
    public string magicBottle = string.Empty;
    public string barrierJuicer = string.Empty;
    public string newFruit = string.Empty;
    public int isAutoSynchronizingToTask;

    /// <summary>The score of three stars (two at two thirds of it); 0 keeps the game's default marks.</summary>
    public int starScore;

    /// <summary>The taps a pass bonus counts down from; 0 gives no bonus.</summary>
    public int parTaps;

    public static CsvFieldTable<CSVLevel> CsvFields { get; } = new CsvFieldTable<CSVLevel>()
        .Add(nameof(id), r => r.id, (r, v) => r.id = v)
        .Add(nameof(themeId), r => r.themeId, (r, v) => r.themeId = v)
        .Add(nameof(difficult), r => r.difficult, (r, v) => r.difficult = v)
        .Add(nameof(juiceInfo), r => r.juiceInfo, (r, v) => r.juiceInfo = v)
        .Add(nameof(fruits), r => r.fruits, (r, v) => r.fruits = v)
        .Add(nameof(magicBottle), r => r.magicBottle, (r, v) => r.magicBottle = v)
        .Add(nameof(barrierJuicer), r => r.barrierJuicer, (r, v) => r.barrierJuicer = v)
        .Add(nameof(newFruit), r => r.newFruit, (r, v) => r.newFruit = v)
        .Add(nameof(isAutoSynchronizingToTask), r => r.isAutoSynchronizingToTask, (r, v) => r.isAutoSynchronizingToTask = v)
        .Add(nameof(starScore), r => r.starScore, (r, v) => r.starScore = v)
        .Add(nameof(parTaps), r => r.parTaps, (r, v) => r.parTaps = v);
}
