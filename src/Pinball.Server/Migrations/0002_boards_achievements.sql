-- Each player's standing on each board, kept up to date as verified games arrive, so that reading a board walks
-- an index instead of every game ever played. The tables' boards are "1".."12", the special boards their keys.
CREATE TABLE board_entries (
    board text NOT NULL,
    player_id bigint NOT NULL REFERENCES players (id),
    value bigint NOT NULL,
    achieved timestamptz NOT NULL DEFAULT now(),
    PRIMARY KEY (board, player_id)
);

-- The board's order: best first, the earlier of equals first.
CREATE INDEX board_entries_order ON board_entries (board, value DESC, achieved, player_id);

-- A table's board is each player's best verified score there, whatever writes the score.
CREATE FUNCTION scores_to_board() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    INSERT INTO board_entries (board, player_id, value, achieved)
    VALUES (NEW.table_number::text, NEW.player_id, NEW.score, NEW.achieved)
    ON CONFLICT (board, player_id) DO UPDATE SET value = EXCLUDED.value, achieved = EXCLUDED.achieved
    WHERE board_entries.value < EXCLUDED.value;
    RETURN NULL;
END
$$;

CREATE TRIGGER scores_board AFTER INSERT ON scores FOR EACH ROW EXECUTE FUNCTION scores_to_board();

-- The scores verified before this version, each player's best with the time it was first reached.
INSERT INTO board_entries (board, player_id, value, achieved)
SELECT DISTINCT ON (table_number, player_id) table_number::text, player_id, score, achieved
FROM scores
ORDER BY table_number, player_id, score DESC, achieved;

CREATE TABLE achievements (
    player_id bigint NOT NULL REFERENCES players (id),
    achievement text NOT NULL,
    submission_id bigint NOT NULL REFERENCES submissions (id),
    unlocked timestamptz NOT NULL DEFAULT now(),
    PRIMARY KEY (player_id, achievement)
);
