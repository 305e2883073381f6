namespace Minimart.People;

/// <summary>
/// The numbers <c>new System.Random(seed).Next()</c> draws (its subtractive generator for a given seed), from one
/// object seeded again for each shopping list: a new generator per list would be garbage each time a customer asks.
/// </summary>
public sealed class ListRandom
{
    private const int Seed0 = 161803398;
    private readonly int[] state = new int[56];
    private int next;
    private int nextP;

    /// <summary>Starts the sequence of <paramref name="seed"/> again.</summary>
    public void Reseed(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed0 - subtraction;
        state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                state[i] -= state[1 + n];
                if (state[i] < 0) state[i] += int.MaxValue;
            }
        }
        next = 0;
        nextP = 21;
    }

    /// <summary>A number from 0 up to, not including, <see cref="int.MaxValue"/>.</summary>
    public int Next()
    {
        if (++next >= 56) next = 1;
        if (++nextP >= 56) nextP = 1;
        int value = state[next] - state[nextP];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        state[next] = value;
        return value;
    }
}
