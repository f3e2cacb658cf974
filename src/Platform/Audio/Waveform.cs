namespace SummitDrop.Platform.Audio;

/// <summary>Oscillator shapes. Noise holds each random value for one period of its frequency (white when the frequency is 0).</summary>
public enum Waveform { Sine, Square, Saw, Triangle, Noise }
