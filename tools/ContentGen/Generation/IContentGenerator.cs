namespace ContentGen.Generation;

/// <summary>
/// One producer of content files. Every concrete implementation in this assembly is found by reflection
/// and run once per generation; it writes its files only through the shared <see cref="ContentWriter"/>.
/// </summary>
public interface IContentGenerator
{
    /// <summary>Writes this generator's files.</summary>
    void Generate(ContentWriter writer);
}
