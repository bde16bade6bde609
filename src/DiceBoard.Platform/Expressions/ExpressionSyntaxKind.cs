namespace DiceBoard.Platform.Expressions;

/// <summary>What one node of a read formula is.</summary>
internal enum ExpressionSyntaxKind
{
    Number,
    Name,
    Call,
    Negate,
    Add,
    Sub,
    Mul,
    Div,
    Mod,
    Pow,
    Equal,
    NotEqual,
    LessThan,
    LessThanOrEqual,
    GreaterThan,
    GreaterThanOrEqual,
    And,
    Or,
}
