namespace Engine.Audio;

/// <summary>The window a spectrum is taken through.</summary>
public enum FftWindow
{
    /// <summary>Four-term Blackman-Harris: low leakage, so a tone stays within a few bins.</summary>
    BlackmanHarris,
}
