namespace Quayside.Shell.Persistence;

/// <summary>Saves and loads an object's saved fields under keys that start with a prefix.</summary>
public interface ISaver
{
    void Load(object aObject, string aKeyPrefix);
    void Save(object aObject, string aKeyPrefix);
}
