namespace Tidewater.Game.Flow;

/// <summary>
/// Holds the scene's <see cref="MissionProgress"/>: the stage flags of the mission records and the controller's
/// completion and passenger flags are read from it and written to it. Marks only go on in play; a new scene
/// starts from none.
/// </summary>
public sealed class MissionFlow
{
    public MissionProgress Progress { get; private set; }

    /// <summary>Gives each record its place in the progress; called when the controller is created.</summary>
    public void Adopt(LevelsData[] records)
    {
        if (records.Length > MissionProgress.MaxRecords)
        {
            throw new InvalidOperationException($"The mission progress holds at most {MissionProgress.MaxRecords} records, not {records.Length}.");
        }
        for (var i = 0; i < records.Length; i++) records[i].TrackIn(this, i);
    }

    public bool Has(MissionMark mark) => Progress.Has(mark);

    public void Mark(MissionMark mark, bool on) => Progress = Progress.With(mark, on);

    public bool Has(int record, StageMark stage) => Progress.Has(record, stage);

    public void Mark(int record, StageMark stage, bool on) => Progress = Progress.With(record, stage, on);
}
