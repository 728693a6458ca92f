namespace Salient.Packer.Modelling;

/// <summary>The draws that the art generators make from a seeded generator.</summary>
public static class Dice
{
    extension(Random dice)
    {
        public float Between(float low, float high) => float.Lerp(low, high, dice.NextSingle());

        /// <summary>Between the reach and its negative.</summary>
        public float Spread(float reach) => dice.Between(-reach, reach);

        public T Pick<T>(params ReadOnlySpan<T> choices) => choices[dice.Next(choices.Length)];
    }
}
