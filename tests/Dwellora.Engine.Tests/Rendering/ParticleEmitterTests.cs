/*
 * Checks emission, lifetime, limits, seeding and simulation space of ParticleEmitter. Emitter
 * builds a quiet emitter which each test then configures, and CountsPerFrame steps the world and
 * notes the number of living particles after each frame. With frames of exactly 0.25 seconds, the
 * expected counts can be worked out by hand. Tests about positions draw into a RecordingRenderer
 * and compare what it noted.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    // Quarter-second frames keep emission counts exact.
    readonly World world = new(new HeadlessBackend(frameSeconds: 0.25f)) { RethrowCallbackExceptions = true };

    ParticleEmitter Emitter(Action<ParticleEmitter> configure) =>
        world.CreateObject("fx").AddComponent<ParticleEmitter>(e =>
        {
            // These defaults emit nothing and keep particles alive for 40 frames; configure runs
            // last, so a test can override either.
            e.EmissionRate = 0;
            e.Lifetime = 10;
            configure(e);
        });

    List<int> CountsPerFrame(ParticleEmitter emitter, int frames)
    {
        var counts = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            world.Step();
            counts.Add(emitter.ParticleCount);
        }
        return counts;
    }

    [Fact]
    public void RateEmitsSteadilyAndParticlesDieAtTheEndOfTheirLifetime()
    {
        var emitter = Emitter(e =>
        {
            e.EmissionRate = 4;
            e.Lifetime = 1;
        });
        // A rate of 4 per second is one particle per frame, and a lifetime of 1 second is four
        // frames. From the fifth frame on, one dies for each one born, so the count stays at 4.
        Assert.Equal([1, 2, 3, 4, 4, 4], CountsPerFrame(emitter, 6));
    }

    [Fact]
    public void BurstsRepeatEveryCycleUpToTheParticleLimit()
    {
        var emitter = Emitter(e =>
        {
            e.MaxParticles = 10;
            e.Bursts.Add(new ParticleBurst(0f, 5));
            e.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        // The burst at 0 shows in the first frame and the one at 0.5 in the third. In the fifth,
        // after one second, the cycle starts again, but only 2 of the 5 particles fit under the
        // limit of 10.
        Assert.Equal([5, 5, 8, 8, 10], CountsPerFrame(emitter, 5));
    }

    [Fact]
    public void OneShotStopsEmittingAfterItsDurationThenFinishesWhenItsLastParticleDies()
    {
        var finished = 0;
        var emitter = Emitter(e =>
        {
            e.Looping = false;
            e.Duration = 1;
            e.EmissionRate = 4;
            e.Lifetime = 1;
            e.StopAction = ParticleStopAction.Disable;
        });
        emitter.Finished += () => finished++;

        // Four frames of emission are followed by four in which the particles die in the order
        // they were born. The effect ends only at the last 0, not when emission stops.
        Assert.Equal([1, 2, 3, 4, 3, 2, 1, 0], CountsPerFrame(emitter, 8));
        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsEffectAlive);
        Assert.Equal(1, finished);
        Assert.False(emitter.SceneObject.ActiveSelf);

        // A pooled effect plays again when it is activated.
        emitter.SceneObject.SetActive(true);
        Assert.True(emitter.IsPlaying);
        world.Step();
        // A count of 1 shows that emission began anew, although the first run had used up its
        // duration.
        Assert.Equal(1, emitter.ParticleCount);
    }

    [Fact]
    public void EmitWorksWithoutPlayingAndStopWithClearEmptiesAtOnce()
    {
        var emitter = Emitter(e => e.PlayOnEnable = false);
        emitter.Emit(7);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsEffectAlive);
        world.Step();
        // With a lifetime of 10 seconds, all 7 outlast one step even though the emitter is not
        // playing.
        Assert.Equal(7, emitter.ParticleCount);
        emitter.Stop(clear: true);
        // No step lies between Stop and this check, so clearing must act at once.
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void SameSeedReplaysTheSameParticles()
    {
        // Each call builds a new emitter and lists the drawn positions as text, so the seed is the
        // only thing that can make two pictures differ. Simulate moves time on by itself, without
        // a world step.
        string Picture(int seed)
        {
            var emitter = Emitter(e =>
            {
                e.Seed = seed;
                e.StartSpeed = new FloatRange(1, 3);
                e.StartSize = new FloatRange(0.1f, 0.5f);
                e.PlayOnEnable = false;
            });
            emitter.Emit(5);
            emitter.Simulate(0.5f);
            var recorder = new RecordingRenderer();
            emitter.Draw(recorder, Matrix3x2.Identity);
            return string.Join(";", recorder.Positions);
        }

        Assert.Equal(Picture(7), Picture(7));
        Assert.NotEqual(Picture(7), Picture(8));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void LocalParticlesFollowTheEmitterAndWorldParticlesStayBehind(ParticleSimulationSpace space, float expectedX)
    {
        var emitter = Emitter(e =>
        {
            e.SimulationSpace = space;
            e.StartSpeed = 0;
            e.PlayOnEnable = false;
        });
        emitter.Emit(1);
        // The emitter moves after the particle was born at the origin. With zero speed and no step
        // in between, a drawn x of 5 or 0 can come only from the simulation space.
        emitter.Transform.LocalPosition = new Vector2(5, 0);
        var recorder = new RecordingRenderer();
        emitter.Draw(recorder, Matrix3x2.Identity);
        // Averaging the recorded positions gives the particle's centre, whatever its size.
        Assert.Equal(expectedX, recorder.Positions.Average(p => p.X), 3);
        Assert.NotNull(recorder.Textures.Single());
    }
}
