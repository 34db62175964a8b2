using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clProfileManager
{
    // Rating request

    /// <summary>Records the player's answer to the rating request: 2 declined, 1 reviewed; then saves.</summary>
    public void mSetRate(int aAction)
    {
        if (aAction == cRATE_DECLINED) pData.pRate.pEnabled = false;
        else if (aAction == cRATE_REVIEWED)
        {
            pData.pRate.pEnabled = false;
            pData.pRate.pReview = true;
        }
        mSaveData();
    }

    /// <summary>Counts one chance for the rating request; true at the 10th and 20th count, at most once per run.</summary>
    public bool mGetRate()
    {
        if (!pData.pRate.pEnabled || !pData.pRate.pActive) return false;
        pData.pRate.pCount++;
        mSaveData();
        if (pData.pRate.pCount == cRATE_AT_RUN_A || pData.pRate.pCount == cRATE_AT_RUN_B)
        {
            pData.pRate.pActive = false;
            return true;
        }
        if (pData.pRate.pCount > cRATE_AT_RUN_B)
        {
            pData.pRate.pEnabled = false;
            mSaveData();
        }
        return false;
    }

    public bool mGetRateReview() => pData.pRate.pReview;
}
