CREATE TABLE players (
    id bigserial PRIMARY KEY,
    name text NOT NULL,
    name_key text NOT NULL UNIQUE,
    token_hash bytea NOT NULL UNIQUE,
    created timestamptz NOT NULL DEFAULT now()
);

CREATE TABLE submissions (
    id bigserial PRIMARY KEY,
    player_id bigint NOT NULL REFERENCES players (id),
    replay bytea NOT NULL,
    replay_hash bytea NOT NULL UNIQUE,
    game_version text NOT NULL,
    table_number integer NOT NULL,
    claimed_score bigint NOT NULL,
    state text NOT NULL DEFAULT 'waiting',
    reason text,
    score bigint,
    claim uuid,
    lease_until timestamptz,
    attempts integer NOT NULL DEFAULT 0,
    created timestamptz NOT NULL DEFAULT now(),
    checked timestamptz
);

-- The checkers look only at jobs still open.
CREATE INDEX submissions_open ON submissions (id) WHERE state IN ('waiting', 'checking');

CREATE TABLE scores (
    submission_id bigint PRIMARY KEY REFERENCES submissions (id),
    player_id bigint NOT NULL REFERENCES players (id),
    table_number integer NOT NULL,
    score bigint NOT NULL,
    achieved timestamptz NOT NULL DEFAULT now()
);

CREATE INDEX scores_board ON scores (table_number, score DESC);
