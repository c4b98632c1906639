/*
 * Plays the first mission past its start cutscene, puts an enemy beyond the player's figure as
 * seen from the view, and checks whether the figure's torso turns transparent and later gets its
 * own material back.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Effects;
using Tidewater.Game.Flow;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Effects;

public class SeeThroughFigureTests
{
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.6f, true)]
    [InlineData(true, 6f, false)]
    [InlineData(false, 0f, false)]
    public void TheArmedFigureFadesWhileAnEnemyStandsBehindItFromTheView(bool armed, float aside, bool faded)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, 0)).Started();
        g.StepSeconds(g.Record.StartCutscene.Duration + 0.05f);
        var figure = g.Controller.TpsCharacter;
        var see = figure.GetComponent<SeeThroughFigure>()!;
        var parts = new List<MeshRenderer>();
        figure.GetComponentsInChildren(parts, includeInactive: true);
        var torso = parts.Single(r => r.SceneObject.Name == "Torso");
        var solid = torso.Material;
        if (armed) figure.GetComponent<ThirdPersonCharacter>()!.SwitchToItem(ThirdPersonCharacter.Pistol);
        g.Record.Enemies.SetActive(true);
        var enemy = g.Record.Enemies.GetComponentInChildren<EnemyBrain>()!.Transform;
        g.Step(2);

        // Twelve metres on along the view's line through the figure, and then some way to its side.
        var view = see.View;
        // Flattened to the ground plane, so that the enemy is placed at the figure's own height.
        var line = Vector3.Normalize((figure.Transform.Position - view.Position) with { Y = 0f });
        var side = new Vector3(line.Z, 0f, -line.X);
        // Similar triangles, with the view taken as 4.2 behind the figure: an aside of 0.6 becomes
        // 0.6 × 16.2 / 4.2, about 2.3 at the enemy, so the sight line passes the figure 0.6 to its
        // side. An aside of 6 passes well clear.
        enemy.Position = figure.Transform.Position + line * 12f + side * aside * (12f + 4.2f) / 4.2f;
        g.StepSeconds(0.5f);

        Assert.Equal(faded ? see.Opacity : 1f, see.Shown, 2f);
        Assert.Equal(faded, torso.Material!.Transparent);

        // The line clears: solid again, in its own material.
        enemy.Position += side * 40f;
        g.StepSeconds(0.5f);
        Assert.Equal(1f, see.Shown);
        Assert.Same(solid, torso.Material);
    }
}
