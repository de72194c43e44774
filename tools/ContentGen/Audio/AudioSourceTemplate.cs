using ContentGen.Generation;

namespace ContentGen.Audio;

/// <summary>Writes the audio-source template the sound manager copies for each of its channels.</summary>
public sealed class AudioSourceTemplate : IContentGenerator
{
    public void Generate(ContentWriter writer)
    {
        var source = new NodeBuilder("AudioSource_Default")
            .With("AudioSource", ("Volume", Json.Value(1f)), ("Pitch", Json.Value(1f)), ("Loop", Json.Value(false)), ("PlayOnAwake", Json.Value(false)));
        writer.Json("Prefabs/Audio/AudioSource_Default", source.ToJson());
    }
}
