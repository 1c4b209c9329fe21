# Reads a state dump (qoru --state-dump) and prints every swap of two neighbouring pieces that lines up three or
# more of a colour, one a line, as "LONGEST FROM_X FROM_Y TO_X TO_Y": the longest line the swap makes (4 or more
# leaves a bomb) and the two cells' centres in window pixels. Locked pieces cannot be swapped; a colour bomb's
# swap matches anything, so it is left out.
def key($c; $r): "\($c),\($r)";

def run_length($grid; $c; $r; $dc; $dr; $tag):
  [range(1; 9) as $i | $grid[key($c + $dc * $i; $r + $dr * $i)].piece]
  | (until(length == 0 or .[0] != $tag; .[1:]) | length) as $rest
  | length - $rest;

def line($grid; $c; $r; $tag):
  [run_length($grid; $c; $r; -1; 0; $tag) + 1 + run_length($grid; $c; $r; 1; 0; $tag),
   run_length($grid; $c; $r; 0; -1; $tag) + 1 + run_length($grid; $c; $r; 0; 1; $tag)]
  | max | if . >= 3 then . else 0 end;

def swapped($grid; $a; $b):
  $grid | .[key($a.column; $a.row)].piece = $b.piece | .[key($b.column; $b.row)].piece = $a.piece;

def movable: .piece != null and .piece != "Color" and (.locked | not);

.board.cells
| (map({key: key(.column; .row), value: .}) | from_entries) as $grid
| .[] | select(movable) as $a
| ([1, 0], [0, 1]) as [$dc, $dr]
| $grid[key($a.column + $dc; $a.row + $dr)] // empty
| select(movable and .piece != $a.piece) as $b
| swapped($grid; $a; $b) as $after
| ([line($after; $b.column; $b.row; $a.piece), line($after; $a.column; $a.row; $b.piece)] | max) as $longest
| select($longest >= 3)
| "\($longest) \($a.x) \($a.y) \($b.x) \($b.y)"
