using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>An AI's record of recent damage: the last hit and counters of hits close together.</summary>
[Serializable]
public class vAIReceivedDamegeInfo
{
    public bool isValid;
    public float lastValue;
    public string lasType = "unnamed";
    public Engine.Objects.Transform? lastSender;
    public int massiveCount;
    public float massiveValue;
    public float lastValidDamage;
    public float massiveTime;

    public void UpdateDamage(OrvDamage? damage, float validDamageTime = 2f)
    {
        if (damage is null)
        {
            return;
        }

        lastValidDamage = Time.TimeSinceStart + validDamageTime;
        massiveTime += Time.DeltaTime;
        massiveCount += 1;
        lastValue = damage.damageValue;
        massiveValue += damage.damageValue;
        lastSender = damage.sender;
        lasType = string.IsNullOrEmpty(damage.damageType) ? "unnamed" : damage.damageType;
    }

    /// <summary>The per-frame decay: once the window has run out, each frame takes one off both counters.</summary>
    public void Update()
    {
        massiveTime -= Time.DeltaTime;
        if (massiveTime <= 0f)
        {
            massiveTime = 0f;
            if (massiveValue > 0f)
            {
                massiveValue -= 1f;
            }

            if (massiveCount > 0)
            {
                massiveCount -= 1;
            }
        }

        isValid = Time.TimeSinceStart < lastValidDamage;
    }
}
