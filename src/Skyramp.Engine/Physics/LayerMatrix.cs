namespace Skyramp.Engine.Physics;

/// <summary>Which pairs of the 32 object layers may touch; every pair may until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] ignored = new uint[32];

    /// <summary>Some pair of layers is told to ignore each other (with none, the pair filter has nothing to do).</summary>
    public bool AnyIgnored { get; private set; }

    public void Ignore(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }

        AnyIgnored = Array.Exists(ignored, static row => row != 0);
    }

    public bool IsIgnored(int a, int b) => (ignored[a] & (1u << b)) != 0;

    public void Reset()
    {
        Array.Clear(ignored);
        AnyIgnored = false;
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }
}
