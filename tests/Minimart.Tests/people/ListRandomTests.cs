/*
 * Holds one reused ListRandom to the exact integer sequence of a newly built System.Random, for
 * seeds that include zero, negatives and both ends of int.
 */
using Minimart.People;

namespace Minimart.Tests.People;

public sealed class ListRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(161803398)]
    [InlineData(-161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(unchecked((int)638_502_012_000_000_000))]
    public void Draws_what_a_new_system_generator_with_the_seed_draws_each_time_it_is_seeded_again(int seed)
    {
        var kept = new ListRandom();
        // Seeded once for another list first: nothing of that sequence may carry over.
        kept.Reseed(12345);
        // Three hundred draws carry the generator's state well away from its start, so a Reseed
        // that reset only part of it would fail below.
        for (int i = 0; i < 300; i++) kept.Next();

        kept.Reseed(seed);
        var fresh = new Random(seed);
        for (int i = 0; i < 1000; i++) Assert.Equal(fresh.Next(), kept.Next());
    }
}
