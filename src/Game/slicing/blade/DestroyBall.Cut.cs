/// <summary>The cut itself and its effects.</summary>
public partial class DestroyBall
{
    private const float EffectLead = 4f;

    /// <summary>Cuts this ball with debris index 0–3 (0 vertical, 1 horizontal, 2 and 3 the diagonals).</summary>
    public void CutBall(int ballDebrisNum)
    {
        Vector3 ballPosition = thisRB!.position;
        if (inGameScene && comboCounter.Exists())
        {
            // Before this ball's own point, so a combo's bonus lands first.
            comboCounter.CheckTimeAndRecordBall(ballPosition);
        }

        Vector3 position = transform.position;
        Object.Instantiate(listOfGibsAvailable[ballDebrisNum]!, position, Quaternion.Identity);
        Vector3 dir = SwipeDirection();
        float z = Random.Range(9.8f, 10f);
        Object.Instantiate(listOfSlicesAvailable[ballDebrisNum]!, position + dir * EffectLead - new Vector3(0f, 0f, z), Quaternion.Identity);
        PlayBallDestroyParticle(transform);
        PlayRandomBallSplatSound(splatSounds);

        if (!inGameScene)
        {
            ScreenFaderSingleton.Instance!.FadeAndLoadSpecificLevel(sceneToLoadIfNot);
            foreach (CapsuleCollider? c in ballCollidersInScene)
            {
                if (c.Exists())
                {
                    c.enabled = false;
                }
            }
            thisObjectsAudioSource!.Play();
            foreach (MeshRenderer r in ballChildMeshRenderers)
            {
                r.enabled = false;
            }
            return;
        }

        GameVariables.AddToRoundScore(GameController.GameControllerInstance.gameModes, 1);
        ballTweenIconAnim!.SetTrigger(Tags.cutBallAnimTrigger);
        gameObject.SetActive(false);
        thisRB.position = resetPos;
        thisRB.velocity = resetPos;
    }

    /// <summary>Splatter quad (85 % of cuts) behind the ball and a particle burst in front of it.</summary>
    public void PlayBallDestroyParticle(Transform parentGO)
    {
        float r = Random.Range(0f, 5f);
        Quaternion rot = Quaternion.LookRotation(Vector3.UnitZ, RawSwipeDirection());
        if (r > 0.75f && ballSplatterPrefabs.Length > 0)
        {
            GameObject? template = ballSplatterPrefabs[Random.Range(0, ballSplatterPrefabs.Length)];
            Vector3 at = parentGO.position + SwipeDirection() * EffectLead + new Vector3(0f, 0f, GameVariables.splatterQuadSpawnDistance);
            Object.Instantiate(template!, at, rot);
            // Each splatter lies a little nearer the camera than the one before.
            GameVariables.splatterQuadSpawnDistance -= 0.01f;
        }
        Object.Instantiate(ballExplosionParticleSystem!, parentGO.position + new Vector3(0f, 0f, -3f), parentGO.rotation);
    }

    /// <summary>One random cut sound at a random pitch on the shared source (a new cut cuts the previous one short).</summary>
    public void PlayRandomBallSplatSound(AudioClip?[] clips)
    {
        if (clips.Length == 0)
        {
            return;
        }
        int i = Random.Range(0, clips.Length);
        float pitch = Random.Range(minClipPitch, maxClipPitch);
        gameSfxAudioSource!.pitch = pitch;
        gameSfxAudioSource.clip = clips[i];
        gameSfxAudioSource.Play();
    }

    private static Vector3 RawSwipeDirection()
    {
        KivTouchSlicer? slicer = KivTouchSlicer.currentSlicer;
        return slicer.Exists() ? slicer.GetSlicerDirection() : Vector3.Zero;
    }

    /// <summary>The swipe direction normalised; a blade that has not moved gives zero.</summary>
    private static Vector3 SwipeDirection()
    {
        Vector3 d = RawSwipeDirection();
        float length = d.Length();
        return length > 0f ? d / length : Vector3.Zero;
    }
}
