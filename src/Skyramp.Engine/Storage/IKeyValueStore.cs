namespace Skyramp.Engine.Storage;

/// <summary>
/// A persistent store of named values of three types: 32-bit integers, 32-bit floats and strings.
/// A key holds one value of one type. A missing key reads 0, 0f or the empty string (or the default a
/// read passes); a read with the wrong type gives the default as well. A set is visible at once.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);
}
