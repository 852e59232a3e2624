using System.Globalization;
using System.Numerics;
using Mirravel.Engine;
using NorvUtils;
using NorvUtils.I18n;
using NorvUtils.UI;

namespace Mirravel.Game;

/// <summary>
/// No field strands the player. The game has no lost state, so a field at rest with no group of
/// two, no field prop to tap and no HUD prop the player can use would be a level that never ends:
/// then the container shakes, a few lone fruits take the kind of a fruit they touch, and a word
/// says what happened. No stock is spent.
/// </summary>
/// <remarks>
/// Lifecycle: made on first use and kept for its runtime; <see cref="Reset"/> at every level start
/// (through <see cref="GameCtrl.Reset"/>); <see cref="Tick"/> every frame from the game scene's
/// root, which looks at the field only every <see cref="CheckInterval"/> seconds.
/// </remarks>
public sealed partial class DeadFieldRemedy
{
    /// <summary>Seconds between two looks at the field: a dead field waits a second anyway, so four looks a second are plenty.</summary>
    public const float CheckInterval = 0.25f;

    /// <summary>A field must stay dead this long, and be at rest, before it is helped: a fruit still rolling may yet make a pair.</summary>
    public const float DeadHoldSeconds = 1f;

    /// <summary>A field dead this long is helped even if a fruit still jiggles, so no player waits more than a moment.</summary>
    public const float DeadLimitSeconds = 2f;

    /// <summary>World units a second under which a fruit counts as lying still.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>Pairs made by one remedy: more than one, so the next tap does not strand the player again at once.</summary>
    public const int PairsPerRemedy = 3;

    public const float ShakeSeconds = 0.5f;

    /// <summary>How far the container is shaken, in world units; gentler than the circle bomb's 0.2, which is a blast.</summary>
    public const float ShakeStrength = 0.15f;

    public const int ShakeVibrato = 12;

    /// <summary>The text key of the word the remedy shows.</summary>
    public const string WordKey = "field_shuffle";

    private static readonly ServiceKey<DeadFieldRemedy> Slot = new(nameof(DeadFieldRemedy));

    private float mSinceLook;
    private bool mSeenDead;
    private float mDeadFor;
    private int mRemedies;

    public static DeadFieldRemedy I => EngineRuntime.RequireCurrent().Services.GetOrCreate(Slot);

    /// <summary>How often the field was helped in this level.</summary>
    public int remedies => mRemedies;

    public void Reset()
    {
        mSinceLook = 0f;
        mSeenDead = false;
        mDeadFor = 0f;
        mRemedies = 0;
        ClearBuffers();
    }

    /// <summary>One frame of game time; the field is looked at every <see cref="CheckInterval"/> seconds of it.</summary>
    public void Tick(float deltaTime)
    {
        mSinceLook += deltaTime;
        if (mSinceLook < CheckInterval)
            return;
        var elapsed = mSinceLook;
        mSinceLook = 0f;
        Look(elapsed);
    }

    private void Look(float elapsed)
    {
        if (!IsFieldSettled() || HasMove())
        {
            mSeenDead = false;
            mDeadFor = 0f;
            return;
        }

        // The clock starts at the first look that finds the field dead, not at the look before it.
        if (!mSeenDead)
        {
            mSeenDead = true;
            mDeadFor = 0f;
            return;
        }

        mDeadFor += elapsed;
        if (mDeadFor < DeadHoldSeconds || (mDeadFor < DeadLimitSeconds && !IsAtRest()))
            return;
        mSeenDead = false;
        mDeadFor = 0f;
        Apply();
    }

    private void Apply()
    {
        mRemedies++;
        var records = NodeRecordCtrl.I;
        records.themeRoot?.ShakePosition(ShakeSeconds, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeVibrato, 90f, true).SetEase(Ease.InOutQuad);
        var changed = MakePairs();
        var how = changed > 0 ? $"lone fruits that took the kind of one they touch: {changed}" : PlacePartner();
        AudioManager.Instance.Play(E_AudioType.PropPosition, 1f);
        TipManager.Instance.ShowMsg(I18N.Instance.GetValue(WordKey));
        Log.Info($"DeadFieldRemedy: level {(GameData.I.lv + 1).ToString(CultureInfo.InvariantCulture)} had no move left; {how}");
    }
}
