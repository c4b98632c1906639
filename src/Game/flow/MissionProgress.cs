namespace Tidewater.Game.Flow;

/// <summary>A stage of a mission that its record marks once it is reached.</summary>
[Flags]
public enum StageMark
{
    None = 0,
    FirstSceneDone = 1,
    MidSceneDone = 2,
    EndSceneDone = 4,
}

/// <summary>What the mission controller itself marks while a mission is played.</summary>
[Flags]
public enum MissionMark
{
    None = 0,
    MissionCompleted = 1,
    L3TriggerActivator = 2,
    DaughterInCar = 4,
}

/// <summary>
/// How far the scene's missions have gone, as one value: the controller's marks in the low bits, then three
/// bits of stage marks for each mission record in record order.
/// </summary>
public readonly record struct MissionProgress(ulong Bits)
{
    private const int MarkBits = 3;
    private const int StageBits = 3;

    /// <summary>How many records the value has room for.</summary>
    public const int MaxRecords = (64 - MarkBits) / StageBits;

    public bool Has(MissionMark mark) => (Bits & (ulong)mark) == (ulong)mark;

    public bool Has(int record, StageMark stage) => (Bits & StageBitsOf(record, stage)) == StageBitsOf(record, stage);

    public MissionProgress With(MissionMark mark, bool on) => Set((ulong)mark, on);

    public MissionProgress With(int record, StageMark stage, bool on) => Set(StageBitsOf(record, stage), on);

    private MissionProgress Set(ulong bits, bool on) => new(on ? Bits | bits : Bits & ~bits);

    private static ulong StageBitsOf(int record, StageMark stage) => (ulong)stage << (MarkBits + record * StageBits);
}
