/*
 * Checks the number and the colour of the health display after a single hit. A player and a
 * display of plain UI parts are wired together by hand, the damage is dealt directly to the
 * health, and one step lets the display catch up.
 */
using System.Numerics;
using Tidewater.Engine.UI;
using Tidewater.Kits.Character;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public class CharacterHudTests
{
    /// <summary>
    /// The rows sit on both sides of the change of colour: 74 damage leaves 26 and the normal
    /// colour, while 75 leaves 25 and the low one.
    /// </summary>
    [Theory]
    [InlineData(0f, "100", false)]
    [InlineData(74f, "26", false)]
    [InlineData(75f, "25", true)]
    [InlineData(99f, "1", true)]
    public void The_health_bar_turns_red_once_a_last_hit_or_two_would_end_the_player(float damage, string shown, bool low)
    {
        using var w = new TestWorld();
        CharacterHud hud = null!;
        ThirdPersonCharacter player = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            hud = scene.CreateObject("Hud").AddComponent<CharacterHud>();
            hud.Character = player;
            hud.Health = player.GetComponent<Health>();
            hud.HealthFill = scene.CreateObject("Fill").AddComponent<UiImage>();
            hud.HealthText = scene.CreateObject("Number").AddComponent<Label>();
        });
        player.SwitchToItem(ThirdPersonCharacter.Pistol);
        hud.Health!.TakeDamage(damage, Vector3.Zero);
        w.Step();

        Assert.Equal(shown, hud.HealthText!.Text);
        Assert.Equal(low ? hud.LowColor : hud.HealthColor, hud.HealthFill!.Color);
    }
}
