using System.Runtime.CompilerServices;

namespace GinRummy.Rules;

/// <summary>Room for a hand's cards on the stack, so the evaluations that run after every move allocate little.</summary>
[InlineArray(Capacity)]
internal struct CardBuffer
{
    public const int Capacity = 16;

    private Card _first;
}
