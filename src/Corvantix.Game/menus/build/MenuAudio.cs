/*
 * Synthesises two mono-style sample buffers from sine waves and wraps them in clips, so the menu
 * needs no sound files. Each property reads a Lazy, which runs its maker on first use and hands
 * back the same clip afterwards. The click is computed inside its maker, while the music clip is
 * given a length and the method that produces its samples.
 */
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus.Build;

/// <summary>The menu's click and its calm music loop, synthesised in code (the music when first heard).</summary>
public static class MenuAudio
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> click = new(MakeClick);
    /// <summary>
    /// Being lazy also keeps static initialisation order harmless: roots is declared further down,
    /// yet is filled before the maker can run.
    /// </summary>
    private static readonly Lazy<AudioClip> music = new(MakeMusic);

    public static AudioClip Click => click.Value;
    public static AudioClip Music => music.Value;

    private static AudioClip MakeClick()
    {
        // 22050 / 25 gives 882 samples, 40 ms; by then the decay has fallen to exp(-3.6), about 3%
        // of its start, so the cut is barely heard.
        var s = new float[Rate / 25];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = SimMath.Sin(MathF.Tau * 1400f * t) * SimMath.Exp(-t * 90f) * 0.5f;
        }
        return new AudioClip("menu click", s, Rate);
    }

    private static readonly float[] roots = { 110f, 87.31f, 130.81f, 98f };
    private const float barSeconds = 2f;

    // Eight bars of a slow minor arpeggio over a soft pad, looped; made when first heard.
    private static AudioClip MakeMusic() => new("menu music", (int)(Rate * barSeconds * roots.Length * 2), MusicSamples, Rate);

    private static float[] MusicSamples()
    {
        // Must equal the length MakeMusic declares: 22050 * 2 * 4 * 2 = 352800 samples, 16
        // seconds, in which the four roots play twice.
        var s = new float[(int)(Rate * barSeconds * roots.Length * 2)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            int bar = (int)(t / barSeconds) % roots.Length;
            float root = roots[bar];
            float inBar = t % barSeconds;
            // Eight quarter-second steps per bar run through the four ratios twice. At t = 2.6 the
            // bar is 1 (root 87.31), inBar is 0.6, step is 2 and noteT is 0.1, so the note is
            // 87.31 * 2 * 1.5, about 262 Hz.
            int step = (int)(inBar / 0.25f);
            float noteT = inBar - step * 0.25f;
            float[] ratios = { 1f, 1.2f, 1.5f, 2f };
            float note = root * 2f * ratios[step % 4];
            float pluck = SimMath.Sin(MathF.Tau * note * t) * SimMath.Exp(-noteT * 9f) * 0.18f;
            // The pad peaks below 0.12 and the pluck below 0.18, so their sum stays under 0.3 and
            // cannot clip.
            float pad = (SimMath.Sin(MathF.Tau * root * t) + 0.5f * SimMath.Sin(MathF.Tau * root * 1.5f * t)) * 0.08f;
            s[i] = pluck + pad;
        }
        return s;
    }
}
