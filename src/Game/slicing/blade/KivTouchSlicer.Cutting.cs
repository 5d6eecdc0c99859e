/// <summary>What the blade cuts: the ray through the finger, the balls around a ray hit, and the trigger path.</summary>
public partial class KivTouchSlicer
{
    private const float RayLength = 100f;
    private const float OverlapRadius = 4f;
    private const float RadToDeg = 57.29578f;

    private Collider[] _overlapBuffer = new Collider[32];

    /// <summary>Current blade position minus the oldest kept position (not normalised).</summary>
    public Vector3 GetSlicerDirection()
    {
        // Before the blade's first frame nothing is kept yet: the swipe has no direction.
        return positionQueue.Count == 0 ? Vector3.Zero : thisTransform!.position - positionQueue.Peek();
    }

    /// <summary>Cuts every ball gathered by the overlap test with the given debris index, then empties the list.</summary>
    public void CheckSwipeOverlap(int gibsIntFromOtherBall)
    {
        for (int i = 0; i < overlapList.Count; i++)
        {
            GameObject other = overlapList[i].gameObject;
            // A ball with several colliders appears more than once; only its first entry may cut it.
            if (other.CompareTag(Tags.ballTag) && other.activeInHierarchy)
            {
                other.GetComponent<DestroyBall>()?.CutBall(gibsIntFromOtherBall);
            }
        }
        overlapList.Clear();
    }

    /// <summary>The debris index (0 vertical, 1 horizontal, 2 and 3 the diagonals) of a swipe angle in degrees.</summary>
    internal static int DebrisIndexForAngle(float a)
    {
        if (a > -22.5f && a < 22.5f)
        {
            return 0;
        }
        if (a > 157.5f || a < -157.5f)
        {
            return 0;
        }
        if ((a > 67.5f && a < 112.5f) || (a > -112.5f && a < -67.5f))
        {
            return 1;
        }
        if ((a > 22.5f && a < 67.5f) || (a > -157.5f && a < -112.5f))
        {
            return 2;
        }
        if ((a > -67.5f && a < -22.5f) || (a > 112.5f && a < 157.5f))
        {
            return 3;
        }
        // Exactly on a sector border.
        return 1;
    }

    private float GetDistanceOfSliceGesture() => GetSlicerDirection().Length();

    private int SpawnProperBallDebris()
    {
        Vector3 d = GetSlicerDirection();
        // 0 degrees is up the screen, +90 right, +-180 down.
        angle = MathF.Atan2(d.X, d.Y) * RadToDeg;
        return DebrisIndexForAngle(angle);
    }

    private void CheckForRaycastHit()
    {
        Ray ray = mainCamera!.ScreenPointToRay(new Vector3(fingerPos.X, fingerPos.Y, 0f));
        if (!Physics.Raycast(ray, out RaycastHit hit, RayLength, sliceableObjects))
        {
            return;
        }
        GameObject obj = hit.transform.gameObject;
        if (!obj.CompareTag(Tags.ballTag))
        {
            if (obj.activeInHierarchy && obj.TryGetComponent(out DestroyBomb bomb))
            {
                bomb.ActivateDestructionPerObjecType();
            }
            return;
        }
        Vector3 p = obj.transform.position;
        if (!obj.activeInHierarchy)
        {
            return;
        }
        gibsToUse = SpawnProperBallDebris();
        obj.GetComponent<DestroyBall>()!.CutBall(gibsToUse);
        GatherOverlap(p);
        CheckSwipeOverlap(gibsToUse);
    }

    /// <summary>Appends every collider within the overlap radius of p on the sliceable layers to the scratch list.</summary>
    private void GatherOverlap(Vector3 p)
    {
        int count = Physics.OverlapSphereNonAlloc(p, OverlapRadius, _overlapBuffer, sliceableObjects);
        while (count == _overlapBuffer.Length)
        {
            // The buffer may have cut the result short: grow it and ask again.
            _overlapBuffer = new Collider[_overlapBuffer.Length * 2];
            count = Physics.OverlapSphereNonAlloc(p, OverlapRadius, _overlapBuffer, sliceableObjects);
        }
        for (int i = 0; i < count; i++)
        {
            overlapList.Add(_overlapBuffer[i]);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject obj = other.gameObject;
        if (obj.CompareTag(Tags.ballTag) && obj.activeInHierarchy)
        {
            gibsToUse = SpawnProperBallDebris();
            obj.GetComponent<DestroyBall>()!.CutBall(gibsToUse);
        }
        if (obj.CompareTag(Tags.bombTag) && obj.activeInHierarchy)
        {
            obj.GetComponent<DestroyBomb>()!.ActivateDestructionPerObjecType();
        }
    }
}
