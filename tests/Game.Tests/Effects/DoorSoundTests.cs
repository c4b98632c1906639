/*
 * Listens to the mixed sound of a car's door while its driver object is shown and hidden. Each
 * change must give one sound onset, and the driver being hidden during scene building must give
 * none.
 */
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Game.Effects;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Effects;

public class DoorSoundTests
{
    [Fact]
    public void The_door_is_heard_once_as_the_driver_shows_and_once_as_they_hide_and_not_at_the_start()
    {
        using var world = new TestWorld();
        SceneObject driver = null!;
        AudioSource door = null!;
        world.Load(scene =>
        {
            // The source sits on the car, the driver's parent, so it stays active when the driver
            // is hidden and the closing door can still be heard.
            var car = scene.CreateObject("Car");
            door = car.AddComponent<AudioSource>();
            driver = scene.CreateObject("Driver", car);
            var sound = driver.AddComponent<DoorSound>();
            sound.Source = door;
            sound.Door = AudioClip.FromSamples("Door", AudioSynth.DefaultSampleRate, AudioSynth.Tone(0.2f, 110f, amplitude: 0.8f));
            driver.SetActive(false);
        });
        var ears = new MixListener(world, door);

        // Each call listens over one second, so a second onset after a single change would be
        // counted too.
        Assert.Equal(0, ears.Onsets(1f));
        driver.SetActive(true);
        Assert.Equal(1, ears.Onsets(1f));
        driver.SetActive(false);
        Assert.Equal(1, ears.Onsets(1f));
    }
}
