/*
 * Runs each named weather sound through level, offset and edge checks, then compares the thunder
 * with the rain by how often their waves cross zero. Clips pass through WavExport first in the
 * edge checks, so these judge the sound as 16-bit playback would have it.
 */
using Skerrow.Content.Audio;

namespace Skerrow.Tests.Content.Audio;

public class WeatherSoundsTests
{
    public static TheoryData<string> AllSounds() => new(WeatherSounds.Names);

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_weather_sound_is_within_full_scale_centred_and_loops_or_ends_without_a_click(string name)
    {
        var clip = WeatherSounds.Clip(name);
        // The lower bound catches a clip that is silent or far too quiet.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        var (rate, s) = WavExport.Read(WavExport.Write(clip));
        Assert.Equal(Synth.SampleRate, rate);
        Assert.True(MathF.Abs((float)s.Average(x => (double)x)) < 0.01f, "no DC offset");
        // Thunder plays once and must fade at both ends; the other names are treated as loops.
        bool loop = !WeatherSounds.Thunder.Contains(name);
        if (loop)
        {
            // A bed that plays for minutes: long enough not to be heard repeating, and its seam no rougher than its hiss.
            Assert.True(clip.Length >= 4f, $"{name} loops every {clip.Length:F1} s");
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The seam is judged against the clip's own roughness, since hiss has large steps
            // everywhere.
            float usual = steps[(int)(steps.Length * 0.99)];
            Assert.True(MathF.Abs(s[0] - s[^1]) <= usual, $"seam step {s[0] - s[^1]}, while 99 % of steps are under {usual}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"edges {s[0]}, {s[^1]}");
        }
    }

    [Fact]
    public void Thunder_rumbles_lower_than_the_rain_hisses()
    {
        // Counts crossings in both directions and divides by the length in seconds, so clips of
        // different lengths compare; a steady 100 Hz tone would give about 200.
        static float Brightness(string name)
        {
            var s = WeatherSounds.Clip(name).Samples;
            int crossings = 0;
            for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
            return crossings / WeatherSounds.Clip(name).Length;
        }
        float thunder = WeatherSounds.Thunder.Average(Brightness), rain = WeatherSounds.Rain.Average(Brightness);
        // Rain must average more than twice the thunder's rate, not merely exceed it.
        Assert.True(thunder * 2f < rain, $"thunder {thunder:F0}, rain {rain:F0} crossings a second");
    }
}
