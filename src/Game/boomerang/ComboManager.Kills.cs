/// <summary>The kill handlers: one per chain state, chosen at every kill.</summary>
public partial class ComboManager
{
    /// <summary>A counted enemy has died at <paramref name="destroyPosition"/>: one coin, then the chain's step.</summary>
    public void CheckCombo(Vector3 destroyPosition)
    {
        coinsManager.Animate(1, destroyPosition);
        _currentEnemyKillTime = Time.time;
        switch (comboState)
        {
            case ComboState.Idle:
                StartCoroutine(CheckComboIdle(destroyPosition));
                break;
            case ComboState.Start:
                CheckComboStart(destroyPosition);
                break;
            case ComboState.Combo1:
                StartCoroutine(CheckCombo1(destroyPosition));
                break;
            case ComboState.Combo2:
                StartCoroutine(CheckCombo2(destroyPosition));
                break;
            case ComboState.Combo3:
                StartCoroutine(CheckCombo3(destroyPosition));
                break;
        }
    }

    /// <summary>The first kill after a quiet spell: the chain may begin; alone, it lapses after the cooldown.</summary>
    public IEnumerator CheckComboIdle(Vector3 destroyPosition)
    {
        ChangeState(ComboState.Start);
        _lastEnemyKillTime = _currentEnemyKillTime;
        yield return new WaitForSeconds(comboCooldown);
        if (comboState == ComboState.Start)
        {
            ChangeState(ComboState.Idle);
        }
    }

    /// <summary>A kill after a single one (or a broken chain): closes what ran, and a quick one starts combo 1.</summary>
    public void CheckComboStart(Vector3 destroyPosition)
    {
        comboEndEvent.Invoke();
        _combo = 0;
        bool within = TakeKillTime();
        if (within)
        {
            StartCombo(1, destroyPosition);
            ChangeState(ComboState.Combo1);
        }
    }

    /// <summary>The kill after combo 1: a quick one makes combo 2, a late one breaks the chain.</summary>
    public IEnumerator CheckCombo1(Vector3 destroyPosition)
    {
        _combo = 1;
        Step(2, ComboState.Combo2, destroyPosition);
        yield return null;
    }

    /// <summary>The kill after combo 2: a quick one makes combo 3, a late one breaks the chain.</summary>
    public IEnumerator CheckCombo2(Vector3 destroyPosition)
    {
        _combo = 2;
        Step(3, ComboState.Combo3, destroyPosition);
        yield return null;
    }

    /// <summary>Kills from combo 3 on: each quick one counts the chain up by one, a late one breaks it.</summary>
    public IEnumerator CheckCombo3(Vector3 destroyPosition)
    {
        _combo++;
        Step(_combo, ComboState.Combo3, destroyPosition);
        yield return null;
    }

    private void Step(int combo, ComboState next, Vector3 destroyPosition)
    {
        if (TakeKillTime())
        {
            StartCombo(combo, destroyPosition);
            ChangeState(next);
        }
        else
        {
            ChangeState(ComboState.Start);
        }
    }

    /// <summary>Whether this kill came within the cooldown of the previous one; it then becomes the previous one.</summary>
    private bool TakeKillTime()
    {
        bool within = _currentEnemyKillTime - _lastEnemyKillTime <= comboCooldown;
        _lastEnemyKillTime = _currentEnemyKillTime;
        return within;
    }
}
