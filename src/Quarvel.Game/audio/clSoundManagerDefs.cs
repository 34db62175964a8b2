namespace Quarvel.Game;

/// <summary>Constants and switch records of the sound manager.</summary>
public static class clSoundManagerDefs
{
    public static readonly string cSOUND_DATA_FILENAME = "sound.dat";

    /// <summary>One kind of audio: whether it may play and the volume its sources get.</summary>
    public struct stDataInfo
    {
        public bool pCanPlay;
        public float pVolume;

        public stDataInfo(bool aCanPlay, float aVolume)
        {
            pCanPlay = aCanPlay;
            pVolume = aVolume;
        }
    }

    /// <summary>The music and sound switches.</summary>
    public struct stCapabilities
    {
        public stDataInfo pMusic;
        public stDataInfo pSound;

        public stCapabilities(bool aCanPlay, float aVolume)
        {
            pMusic = new stDataInfo(aCanPlay, aVolume);
            pSound = new stDataInfo(aCanPlay, aVolume);
        }
    }
}
