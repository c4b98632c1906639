using Tidewater.Engine.Core;

namespace Tidewater.Engine.Cutscenes;

/// <summary>
/// Cuts between shots: at each cut its shot object (holding a camera) becomes active and the track's other
/// shots inactive. Before the first cut the shots are left alone.
/// </summary>
public sealed class CameraCutTrack : CutsceneTrack
{
    private readonly List<(float Time, SceneObject Shot)> cuts = [];
    private readonly List<SceneObject> shots = [];
    private int current = -1;

    public SceneObject? CurrentShot => current >= 0 ? cuts[current].Shot : null;

    public CameraCutTrack AddCut(float time, SceneObject shot)
    {
        var index = cuts.Count;
        while (index > 0 && cuts[index - 1].Time > time) index--;
        cuts.Insert(index, (time, shot));
        if (!shots.Contains(shot)) shots.Add(shot);
        return this;
    }

    protected internal override void Begin() => current = -1;

    protected internal override void Evaluate(float time, float previousTime)
    {
        var index = -1;
        while (index + 1 < cuts.Count && cuts[index + 1].Time <= time) index++;
        if (index == current) return;
        current = index;
        if (index < 0) return;
        var shot = cuts[index].Shot;
        for (var i = 0; i < shots.Count; i++)
        {
            if (shots[i] != shot) shots[i].SetActive(false);
        }
        shot.SetActive(true);
    }
}
