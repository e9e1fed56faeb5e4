using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// The rules draw from the world's random and the looks from its cosmetic one: a seeded journey ends the same
/// however busy its particles are.
/// </summary>
public class TwoRandomsTests
{
    private const string Continue = "Canvas/Journey/CampButtons/Continue";

    // Every emitter in the scene emits twice as much: twice the steady rate, every burst twice as big.
    private static void DoubleParticles(World world, HashSet<ParticleEmitter> done)
    {
        foreach (var root in world.RootObjects)
        {
            foreach (var emitter in root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                if (!done.Add(emitter)) continue;
                emitter.emissionRate *= 2f;
                emitter.bursts = [.. emitter.bursts.Select(b => new ParticleBurst(b.time, b.count * 2))];
                emitter.maxParticles *= 2;
            }
        }
    }

    private static byte[] Stream(Action<Stream> write)
    {
        using var memory = new MemoryStream();
        write(memory);
        return memory.ToArray();
    }

    /// <summary>The five-day auto journey from home to station 3; the four records as they stand at its end.</summary>
    private static (byte[][] records, int emitters, long cosmeticDraws) Journey(bool doubled)
    {
        string folder = JourneyFlowTests.NewFolder();
        using var t = JourneyFlowTests.AtHome(folder);
        var journey = TravelScenario.instance!;
        var holder = DataHolder.instance!;
        var done = new HashSet<ParticleEmitter>();
        if (doubled) DoubleParticles(t.World, done);
        long cosmeticBefore = t.World.CosmeticRandom.drawCount;
        JourneyFlowTests.SetOff(t, 3);
        Assert.Equal(5, journey.traveldays);

        bool departed = false;
        for (int frame = 0; frame < 60 * 60 * 30 && (journey.istravel || !departed); frame++)
        {
            // Emitters a scene part builds on the way are doubled as they come.
            if (doubled && frame % 30 == 0) DoubleParticles(t.World, done);
            t.Frames(1);
            departed |= journey.istravel;
            if (journey.iscamp && t.Get(Continue).activeInHierarchy) t.Tap(Continue);
        }

        Assert.True(departed && !journey.istravel, "the journey ends");
        Assert.Equal(3, journey.currentdata!.stationNum);
        byte[][] records =
        [
            Stream(holder.playerData.WriteTo), Stream(holder.resourceData.WriteTo),
            Stream(holder.informationData.WriteTo), Stream(holder.envData.WriteTo),
        ];
        return (records, done.Count, t.World.CosmeticRandom.drawCount - cosmeticBefore);
    }

    [Fact]
    public void A_seeded_auto_journey_ends_with_the_same_records_when_every_particle_emitter_emits_twice_as_much()
    {
        var plain = Journey(doubled: false);
        var busy = Journey(doubled: true);

        Assert.True(busy.emitters >= 2, "the scene's emitters were doubled");
        Assert.True(busy.cosmeticDraws > plain.cosmeticDraws, "the doubled particles drew more cosmetic numbers");
        for (int r = 0; r < plain.records.Length; r++)
        {
            if (!plain.records[r].AsSpan().SequenceEqual(busy.records[r]))
            {
                int at = plain.records[r].AsSpan().CommonPrefixLength(busy.records[r]);
                Assert.Fail($"record {r} differs at byte {at}: {System.Text.Encoding.Latin1.GetString(plain.records[r], Math.Max(0, at - 200), 200)}");
            }
        }
    }
}
