namespace Vaultbrink.Engine.Ui;

/// <summary>Which lines of a backdrop's picture are all alike, so that one of them, stretched, stands for them all.</summary>
internal enum AlikeLines
{
    None,

    /// <summary>Each row is of one colour: a column of the picture is enough.</summary>
    Rows,

    /// <summary>Each column is of one colour: a row of the picture is enough.</summary>
    Columns,
}
