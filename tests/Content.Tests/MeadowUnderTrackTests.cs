using DojoRunner.Content.Assets.Runner;
using DojoRunner.Content.Behaviours;
using Vanto.Common;
using Orvo.Rendering;

namespace Content.Tests;

/// <summary>
/// The meadow platforms leave out their middle only where the track lies over it: never where a platform reaches past
/// the laid track's end, where the gap would show, and all the way to where the player stops after the win.
/// </summary>
public sealed class MeadowUnderTrackTests
{
    [Theory]
    [InlineData("Level00")]
    [InlineData("Level04")]
    public void Platforms_AreTrimmedOnlyWhereTheLaidTrackCoversThem_FromTheStartToPastTheWin(string scene)
    {
        using var run = new ContentRun(seed: 3);
        run.Load(run.Engine.BuildList.IndexOf(scene));
        run.Step();
        RunnerMeshes meshes = RunnerMeshes.Shared;
        float[] pieces = Object.FindObjectsOfType<MeshFilter>().Where(f => f.sharedMesh == meshes.track)
            .Select(f => f.transform.position.Z).ToArray();
        float trackStart = pieces.Min(), trackEnd = pieces.Max() + RunnerMeshes.TileLength;
        float finish = Object.FindObjectOfType<LevelManager>()!.endZ;
        // No foe, crate or court stops the run: the player is carried along the level, a metre a frame, to well past
        // where the win stops it.
        Transform player = GameObject.Find("Player")!.transform;
        int trimmed = 0, whole = 0;
        for (float z = player.position.Z; z < finish + 40f; z += 1f)
        {
            player.position = new Vector3(0f, player.position.Y, z);
            run.Step();
            foreach (MeadowUnderTrack platform in Object.FindObjectsOfType<MeadowUnderTrack>())
            {
                float at = platform.transform.position.Z, half = RunnerMeshes.GroundLength * 0.5f;
                Mesh mesh = platform.GetComponent<MeshFilter>()!.sharedMesh!;
                if (mesh == meshes.groundUnderTrack)
                {
                    trimmed++;
                    // Behind the track's start only what the camera never sees may be left out.
                    Assert.True(at + half <= trackEnd && at - half >= trackStart - 10f, $"the platform at z {at} is trimmed past the track ({trackStart} to {trackEnd})");
                }
                else
                {
                    whole++;
                    Assert.Same(meshes.ground, mesh);
                    Assert.True(at + half > trackEnd, $"the platform at z {at} lies along the track but keeps its middle");
                }
            }
        }
        Assert.True(trimmed > 0 && whole > 0, $"{trimmed} trimmed and {whole} whole platform frames: the run did not reach past the track");
    }
}
