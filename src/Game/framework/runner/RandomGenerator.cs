/// <summary>
/// A random obstacle or decoration slot: before the first frame it places one template, picked at random from
/// <see cref="possibleObjects"/>, at its own position and rotation.
/// </summary>
public class RandomGenerator : Behaviour
{
    public List<GameObject?> possibleObjects = new();

    protected override void Start()
    {
        if (possibleObjects is null || possibleObjects.Count == 0)
        {
            Debug.LogError($"RandomGenerator on \"{name}\" has no templates to pick from: nothing is placed.", this);
            return;
        }
        GameObject? picked = possibleObjects[Random.Range(0, possibleObjects.Count)];
        if (!picked.Exists())
        {
            Debug.LogError($"RandomGenerator on \"{name}\" picked an empty template slot: nothing is placed.", this);
            return;
        }
        Object.Instantiate(picked!, transform.position, transform.rotation);
    }
}
