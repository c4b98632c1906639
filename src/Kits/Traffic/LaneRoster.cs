namespace Tidewater.Kits.Traffic;

/// <summary>
/// The cars on each lane, in each crossing and coming up to each crossing, filed every frame so a car looks
/// only at the cars that share its road. Nothing is allocated once the lists have their size.
/// </summary>
internal sealed class LaneRoster
{
    private int[] laneHead = [];
    private int[] inHead = [];
    private int[] comingHead = [];
    private int[] nextOnLane = [];
    private int[] nextIn = [];
    private int[] nextComing = [];

    /// <summary>Files every car that is placed and in the world.</summary>
    public void Fill(TrafficSystem system, List<TrafficCar> cars)
    {
        var lanes = system.Lanes;
        if (laneHead.Length != lanes.Count) laneHead = new int[lanes.Count];
        var crossings = 0;
        for (var i = 0; i < lanes.Count; i++) crossings = Math.Max(crossings, lanes[i].Crossing + 1);
        if (inHead.Length != crossings)
        {
            inHead = new int[crossings];
            comingHead = new int[crossings];
        }
        if (nextOnLane.Length < cars.Count)
        {
            nextOnLane = new int[cars.Count];
            nextIn = new int[cars.Count];
            nextComing = new int[cars.Count];
        }
        Array.Fill(laneHead, -1);
        Array.Fill(inHead, -1);
        Array.Fill(comingHead, -1);
        for (var j = cars.Count - 1; j >= 0; j--)
        {
            var car = cars[j];
            if (!car.IsInWorld) continue;
            nextOnLane[j] = laneHead[car.Lane];
            laneHead[car.Lane] = j;
            var crossing = lanes[car.Lane].Crossing;
            if (crossing >= 0)
            {
                nextIn[j] = inHead[crossing];
                inHead[crossing] = j;
            }
            var coming = car.NextLane >= 0 ? lanes[car.NextLane].Crossing : -1;
            if (coming >= 0)
            {
                nextComing[j] = comingHead[coming];
                comingHead[coming] = j;
            }
        }
    }

    /// <summary>The first car on the lane, or -1.</summary>
    public int FirstOnLane(int lane) => laneHead[lane];

    public int NextOnLane(int car) => nextOnLane[car];

    /// <summary>The first car on one of the crossing's ways across, or -1.</summary>
    public int FirstIn(int crossing) => inHead[crossing];

    public int NextIn(int car) => nextIn[car];

    /// <summary>The first car whose next lane is one of the crossing's ways across, or -1.</summary>
    public int FirstComing(int crossing) => comingHead[crossing];

    public int NextComing(int car) => nextComing[car];
}
