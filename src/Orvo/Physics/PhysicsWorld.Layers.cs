/*
 * Keeps a symmetric bit matrix of layer pairs that pass through each other, which the broad-phase
 * filter and kinematic trigger detection read through LayersCollide.
 */
namespace Orvo.Physics;

internal sealed partial class PhysicsWorld
{
    // Bit b of _ignoredLayers[a] is set when layers a and b do not collide (kept symmetric).
    private readonly uint[] _ignoredLayers = new uint[32];
    private bool _anyLayerIgnored;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The cast turns a negative layer into a huge value, so one comparison rejects both ends.
        if ((uint)a > 31 || (uint)b > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are numbers from 0 to 31.");
        }
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
        // Rebuilt from all rows, since re-enabling one pair may leave others ignored; while false,
        // the broad-phase filter skips its owner lookups.
        _anyLayerIgnored = false;
        foreach (uint row in _ignoredLayers)
        {
            _anyLayerIgnored |= row != 0;
        }
    }

    public bool LayersCollide(int a, int b) => (_ignoredLayers[a] & (1u << b)) == 0;

    private void ResetLayerMatrix()
    {
        Array.Clear(_ignoredLayers);
        _anyLayerIgnored = false;
    }
}
