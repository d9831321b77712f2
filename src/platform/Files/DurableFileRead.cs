namespace Platform;

/// <summary>
/// What reading a durable file found: its value, or why it could not be read and what its backup gave
/// instead. Nothing at all (no value, no error) is a first start.
/// </summary>
/// <param name="Value">The file's value, or its backup's; null when neither could be used.</param>
/// <param name="Error">Why the file itself could not be read; null when it was read or is not there.</param>
/// <param name="BackupPath">The backup tried in its place; null when there was none to try.</param>
/// <param name="BackupError">Why that backup could not be read either.</param>
public readonly record struct DurableFileRead<T>(T? Value, Exception? Error, string? BackupPath, Exception? BackupError)
    where T : class
{
    public bool RestoredFromBackup => Value is not null && Error is not null;
}
