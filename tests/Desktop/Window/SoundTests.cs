/*
 * Runs the game against a private PulseAudio server and checks that its music reaches the sink as
 * audible samples. The shell script starts the server, waits for it, records the null sink's
 * monitor and runs the game, while the input script makes the game dump its state at 3 s and quit
 * at 3.5 s. The test then reads the raw recording into 16-bit samples and compares their loudness
 * with the audio sources listed in the dump. Server socket, log and recording live in the run's
 * own folder.
 */
using System.Text.Json;
using Xunit;
using Xunit.Abstractions;

namespace Driftblock.Tests.Desktop.Window;

/// <summary>
/// The game's sound through a real sound server: PulseAudio with a null sink, its monitor recorded
/// with parecord while the game runs: the music the game reports as playing must really sound.
/// </summary>
[Collection("Window")]
public class SoundTests
{
    const int Rate = 44100;
    readonly ITestOutputHelper output;

    public SoundTests(ITestOutputHelper output) => this.output = output;

    [WindowFact("pulseaudio", "parecord")]
    public void The_game_music_is_heard_on_the_sound_server()
    {
        using var run = new GameRun();
        string pulse = Path.Combine(run.Folder, "pulse");
        string recording = Path.Combine(run.Folder, "sink.raw");
        // In the $$ string only double braces are filled in by C#, so the shell keeps its own
        // single ones. The script polls for up to about 5 s (50 tries, 0.1 s apart) and exits with
        // 4 if the server never answers. The game's status is kept in a variable because the later
        // kill and wait would overwrite it.
        run.Run("""
            0.5 tap Jump2
            1 hold Fire2
            2 release Fire2
            3 dump sound.json
            3.5 quit
            """, $$"""
            mkdir -p '{{pulse}}'
            export HOME='{{pulse}}' XDG_RUNTIME_DIR='{{pulse}}' PULSE_SERVER='unix:{{pulse}}/native'
            pulseaudio -n --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes \
                -L "module-null-sink sink_name=nullsink" \
                -L "module-native-protocol-unix socket={{pulse}}/native auth-anonymous=1" >'{{pulse}}/server.log' 2>&1 &
            server=$!
            trap 'kill $server 2>/dev/null; wait $server 2>/dev/null' EXIT
            for i in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
            pactl info >/dev/null 2>&1 || { echo "pulseaudio did not start" >&2; cat '{{pulse}}/server.log' >&2; exit 4; }
            parecord -d nullsink.monitor --raw --format=s16le --rate={{Rate}} --channels=1 '{{recording}}' &
            recorder=$!
            game; status=$?
            sleep 0.3
            kill $recorder 2>/dev/null; wait $recorder 2>/dev/null
            exit $status
            """);

        Assert.True(run.ExitCode == 0, run.Report());
        Assert.DoesNotContain("No audio device", run.Log); // raylib found the sound server
        Assert.True(File.Exists(recording), "nothing recorded\n" + run.Report());
        var samples = Samples(recording);
        // The recording is mono, so more than Rate samples means over one second of sound.
        Assert.True(samples.Length > Rate, $"only {samples.Length} samples recorded\n{run.Report()}");

        var playing = run.Dump("sound.json").GetProperty("audio");
        double rms = Rms(samples);
        // Widening to int matters: Math.Abs on the short -32768 throws, as +32768 does not fit.
        int peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs((int)s));
        output.WriteLine($"playing at 3 s: {playing.GetRawText()}; recorded rms {rms:0.0}, peak {peak}");
        // Music is the looping source; the game starts it with the scene, sound settings being absent (on).
        Assert.True(playing.EnumerateArray().Any(a => a.GetProperty("loop").GetBoolean()),
                    $"no music playing at 3 s: {playing.GetRawText()}");
        // A silent recording gives 0 for both figures.
        Assert.True(rms > 30 && peak > 300, $"the game plays {playing.GetRawText()} but the sink heard rms {rms:0.0}, peak {peak}");
    }

    static short[] Samples(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var s = new short[bytes.Length / 2];
        // BlockCopy counts bytes, hence the doubling. An odd last byte is dropped: 5 bytes give 2
        // samples.
        Buffer.BlockCopy(bytes, 0, s, 0, s.Length * 2);
        return s;
    }

    static double Rms(short[] s)
    {
        if (s.Length == 0) return 0;
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return Math.Sqrt(sum / s.Length);
    }
}
