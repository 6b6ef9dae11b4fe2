/*
 * Checks the ParticleSystem from birth to death: emission by Emit, by rate and by burst, then
 * ageing, shapes and palettes. Emitter builds a configured system in a UiFixture scene; the tests
 * then emit or play, advance time with scene steps of 1/60 s or with Simulate, and inspect the
 * particle list. Emission does not need play mode, and living particles outlast the end of play.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Tests.Engine.UI;
using Xunit;

namespace Driftblock.Tests.Engine.Effects;

[Collection("Engine")]
public class ParticleSystemTests
{
    static (UiFixture ui, ParticleSystem ps) Emitter(Action<ParticleSystem> setup)
    {
        var ui = new UiFixture();
        var o = new SceneObject("fx");
        var ps = o.AddComponent<ParticleSystem>();
        // Switched off so that particles come only from what a test calls. The settings are made
        // before the object joins the scene.
        ps.playOnAwake = false;
        setup(ps);
        o.transform.Position = new Vector3(0, 10, 0);
        ui.scene.AddTree(o);
        return (ui, ps);
    }

    [Fact]
    public void Emitted_particles_age_fall_fade_and_die_at_their_lifetime()
    {
        var (ui, ps) = Emitter(p =>
        {
            p.startLifetime = 0.5f; p.startSpeed = 0f; p.gravityModifier = 1f;
            p.startSize = 1f; p.endSize = 0f; p.startColor = Color.white; p.endColor = Color.black.WithAlpha(0f);
        });

        ps.Emit(5);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.isPlaying);
        ui.Step(15); // a quarter second: half the life

        // After 0.25 s of a 0.5 s life, progress is 0.5, so size (1 to 0) and alpha (1 to 0) both
        // stand at 0.5.
        var p = ps.particles[0];
        Assert.Equal(0.5f, p.Progress, 2);
        Assert.Equal(0.5f, p.size, 2);
        Assert.Equal(0.5f, p.color.a, 2);
        Assert.True(p.velocity.Y < -2f && p.position.Y < 10f, $"{p.velocity} {p.position}");
        ui.Step(15);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Playing_emits_at_its_rate_bursts_once_per_cycle_and_stops_after_one_cycle_without_loop()
    {
        var (ui, ps) = Emitter(p =>
        {
            p.rateOverTime = 20f; p.startLifetime = 10f; p.duration = 1f; p.loop = false;
            p.bursts.Add(new ParticleBurst(0.5f, 7));
        });

        ps.Play();
        ui.Step(60);
        // The second 60 steps run past the one-second duration: a system that went on emitting
        // would overshoot the range below.
        ui.Step(60);

        // One second at 20 per second gives 20, with one fewer allowed, plus a single burst of 7.
        // The 10 s lifetime means none has died yet.
        Assert.InRange(ps.particleCount, 19 + 7, 20 + 7);
        Assert.False(ps.isPlaying);
        Assert.True(ps.IsShowing);
    }

    [Fact]
    public void Simulate_advances_without_frames_and_caps_at_max_particles()
    {
        var (ui, ps) = Emitter(p => { p.rateOverTime = 1000f; p.startLifetime = 5f; p.maxParticles = 50; p.loop = true; });

        ps.Play();
        // One second at 1000 per second would far exceed the cap of 50, and the 5 s lifetime rules
        // out deaths as the cause of the lower count.
        ps.Simulate(1f);

        Assert.Equal(50, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    public void Shapes_send_particles_where_they_should(ParticleShape shape)
    {
        var (ui, ps) = Emitter(p => { p.shape = shape; p.radius = 0.5f; p.coneAngle = 20f; p.startSpeed = 3f; });
        ps.transform.Rotation = Mathx.Euler(0, 90, 0); // forward is +x

        ps.Emit(200);

        foreach (var p in ps.particles)
        {
            Assert.InRange(Vector3.Distance(p.position, ps.transform.Position), 0f, 0.5001f);
            Assert.Equal(3f, p.velocity.Length(), 3);
            // A direction within 20 degrees of the axis has a dot product of at least cos(20°),
            // about 0.94; the small margin absorbs rounding.
            if (shape == ParticleShape.Cone)
                Assert.True(Vector3.Dot(Vector3.Normalize(p.velocity), Vector3.UnitX) >= MathF.Cos(20f * Mathx.Deg2Rad) - 1e-4f);
        }
        // A sphere also sends particles backwards, which a 20 degree cone cannot.
        if (shape == ParticleShape.Sphere) Assert.Contains(ps.particles, p => p.velocity.X < 0f);
    }

    [Fact]
    public void A_palette_gives_each_particle_one_of_its_colours_for_life_and_every_colour_turns_up()
    {
        var palette = new List<Color> { new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f) };
        var (ui, ps) = Emitter(p =>
        {
            p.startLifetime = 1f; p.startSpeed = 0f;
            p.startColor = Color.white; p.endColor = new Color(0.5f, 0.5f, 0.5f, 0f);
            p.startPalette = palette;
        });

        ps.Emit(60);
        // The birth colours are put in a list before time moves on, as the comparison below needs
        // them.
        var born = ps.particles.Select(p => p.color).ToList();
        Assert.All(born, c => Assert.Contains(c, palette));
        Assert.All(palette, c => Assert.Contains(c, born));

        ui.Step(30); // half the life: each colour halfway to its own half-bright, half-clear self
        for (int i = 0; i < born.Count; i++)
        {
            var c = ps.particles[i].color;
            // The fade runs from white to half grey, so halfway the factor is (1 + 0.5) / 2 =
            // 0.75. Matching by index relies on no particle dying within half its life.
            Assert.Equal(born[i].r * 0.75f, c.r, 2);
            Assert.Equal(born[i].g * 0.75f, c.g, 2);
            Assert.Equal(born[i].b * 0.75f, c.b, 2);
            Assert.Equal(0.5f, c.a, 2);
        }
    }
}
