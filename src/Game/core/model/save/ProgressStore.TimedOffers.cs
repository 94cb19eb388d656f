using Velmora.Utils;
using System.Globalization;
using Orlinde.Engine;

namespace Velmora.Orlinde;

public sealed partial class ProgressStore
{
    /// <summary>
    /// Pays a completed timed offer, removes it and saves. A reward that cannot be paid (an unknown kind,
    /// coins that are not a whole number, a level the order does not have) is logged, grants nothing and
    /// leaves the offer in place; the answer is then false. Coins report the balance before the payment
    /// to <paramref name="onRewarded"/>, a worker its item (none when no worker is left); a level reports nothing.
    /// </summary>
    public bool TimedOfferGiveReward(TimedOfferData data, Action<object?>? onRewarded)
    {
        var reward = data?.Def?.reward;
        if (data == null || reward == null)
        {
            D.LogWarning(this, "A timed offer without a reward cannot be paid");
            return false;
        }
        if (!TryRewardType(reward.type, out var type))
        {
            D.LogWarning(this, $"Timed offer {data.Def!.id} has the unknown reward type '{reward.type}'; nothing is paid");
            return false;
        }
        switch (type)
        {
            case TimedOfferRewardType.LEVEL:
                if (!Host.PlayRewardLevel(reward.value ?? ""))
                {
                    D.LogWarning(this, $"Timed offer {data.Def!.id} rewards level '{reward.value}', which the level order does not have; nothing is paid");
                    return false;
                }
                break;
            case TimedOfferRewardType.COINS:
                if (!int.TryParse(reward.value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var coins))
                {
                    D.LogWarning(this, $"Timed offer {data.Def!.id} rewards coins '{reward.value}', which is not a whole number; nothing is paid");
                    return false;
                }
                var before = ResCoins.amountInt;
                ResCoins.AddAmount(coins);
                Host.CoinsGained("level", coins);
                onRewarded?.Invoke(before);
                break;
            case TimedOfferRewardType.WORKER:
                var (world, item) = FirstLockedWorldItem();
                if (world != null && item != null) world.UnlockItem(item.Id);
                onRewarded?.Invoke(item);
                break;
        }
        TimedOffers.Remove(data);
        Save();
        return true;
    }

    // By name only: a number in the text is not a kind.
    static bool TryRewardType(string? name, out TimedOfferRewardType type)
    {
        type = default;
        return !string.IsNullOrEmpty(name) && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out type)
            && Enum.IsDefined(type);
    }
}
