namespace Brivel.Orrin;

/// <summary>
/// What a save hands its listeners: the record's text as it now stands on the device, and whether the online
/// copy follows this record (the device's record and the online copy have been brought together in this run).
/// </summary>
/// <param name="Text">The record as JSON, exactly as written to the store and the file.</param>
/// <param name="Synced">True when the online copy is to be joined with this text and written.</param>
public readonly record struct SavedRecord(string Text, bool Synced);
